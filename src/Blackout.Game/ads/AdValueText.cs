using System.Globalization;
using Blackout.Services.Ads.Direct;

namespace Blackout.Game.Ads;

/// <summary>A paid event's value as a person reads it: micro-units turned into the currency ("0.001 USD").</summary>
internal static class AdValueText
{
    public static string Of(AdValue value) =>
        (value.Value / 1_000_000m).ToString("0.######", CultureInfo.InvariantCulture) + " " + value.CurrencyCode;
}
