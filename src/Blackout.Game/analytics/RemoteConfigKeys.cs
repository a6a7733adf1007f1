using System.Globalization;
using Blackout.Engine.Platform;
using Blackout.Services.Events;
using Blackout.Services.RemoteConfig;

namespace Blackout.Game.Analytics;

public sealed partial class RemoteConfigControl
{
    /// <summary>What the component does with every tunable, whatever its type.</summary>
    internal interface IRemoteKey
    {
        string GetKey();

        /// <summary>The value as handed to the service as an in-app default (int or string).</summary>
        object Boxed { get; }

        void Load(SettingsStore store);

        void Save(SettingsStore store);

        /// <summary>Takes a value read from the service; false (and why) when it does not fit the key's type.</summary>
        bool TryTake(ConfigValue value, out string why);
    }

    /// <summary>An integer tunable: its key (remote key and stored-setting key alike) and current value.</summary>
    [Serializable]
    public sealed class PlatformRemoteConfigKey(string key, int value) : IRemoteKey
    {
        public string keyData = key;
        public int valueData = value;

        public string GetKey() => keyData;

        public int GetValue() => valueData;

        public void SetValue(int value) => valueData = value;

        object IRemoteKey.Boxed => valueData;

        void IRemoteKey.Load(SettingsStore store) => valueData = store.GetInt(keyData, valueData);

        void IRemoteKey.Save(SettingsStore store)
        {
            if (!store.HasKey(keyData) || store.GetInt(keyData, ~valueData) != valueData)
            {
                store.SetInt(keyData, valueData);
            }
        }

        bool IRemoteKey.TryTake(ConfigValue value, out string why)
        {
            if (!value.TryGetDouble(out var number))
            {
                why = $"\"{LogText.Printable(value.Text)}\" is not a number";
                return false;
            }
            // Whole seconds and levels: a fraction is cut toward zero, as the phone build does.
            var whole = Math.Truncate(number);
            if (whole < int.MinValue || whole > int.MaxValue)
            {
                why = $"{number.ToString("R", CultureInfo.InvariantCulture)} is out of range";
                return false;
            }
            valueData = (int)whole;
            why = "";
            return true;
        }

        public override string ToString() => $"{keyData} = {valueData.ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>A text tunable: its key and current value.</summary>
    [Serializable]
    public sealed class PlatformRemoteStringConfigKey(string key, string value) : IRemoteKey
    {
        public string keyData = key;
        public string valueData = value;

        public string GetKey() => keyData;

        public string GetValue() => valueData;

        public void SetValue(string value) => valueData = value;

        /// <summary>A check a fetched value must pass to be taken (and so stored): null when it passes, else why not.</summary>
        public Func<string, string?>? Validate { get; set; }

        object IRemoteKey.Boxed => valueData ?? "";

        void IRemoteKey.Load(SettingsStore store) => valueData = store.GetString(keyData, valueData ?? "");

        void IRemoteKey.Save(SettingsStore store)
        {
            var v = valueData ?? "";
            if (!store.HasKey(keyData) || store.GetString(keyData, v + "?") != v)
            {
                store.SetString(keyData, v);
            }
        }

        bool IRemoteKey.TryTake(ConfigValue value, out string why)
        {
            if (value.Kind != ConfigValueKind.Text)
            {
                why = $"a {value.Kind.ToString().ToLowerInvariant()} ({LogText.Printable(value.Text)}) where text is expected";
                return false;
            }
            if (Validate?.Invoke(value.StringValue) is { } rejected)
            {
                why = rejected;
                return false;
            }
            valueData = value.StringValue;
            why = "";
            return true;
        }

        public override string ToString() => $"{keyData} = \"{LogText.Printable(valueData)}\"";
    }
}
