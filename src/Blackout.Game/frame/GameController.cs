using System.Collections;
using System.Globalization;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Game.Ads;
using Blackout.Game.Analytics;
using Blackout.Services.RemoteConfig;

namespace Blackout.Game.Frame;

/// <summary>
/// Owns the run of levels: which template is played as level N, the player's progress, the level in play,
/// and the move to the next level through the curtain after a win.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const string CurrentLevelUnlockedKey = "CurrentLevelUnlocked";
    public const string LevelDataKey = "level_data";

    /// <summary>The level object being played.</summary>
    public LevelBaseController? currentLevelController;

    public AllLevel allLevel = new();

    /// <summary>The built-in level order.</summary>
    public string jsonLevelData = "[]";

    /// <summary>When set, a stored or remote level order replaces the built-in one.</summary>
    public bool UseRemoteConfig = true;

    /// <summary>The highest level number the player may open.</summary>
    public int currentUnlockLevel;

    /// <summary>The level being played, or after a win the one that comes next.</summary>
    public int currentOpenLevel = -1;

    private Dictionary<int, string> _allLevelDict = [];
    private Routine? _nextLevelRoutine;
    private int maxLevel;

    /// <summary>Seconds the change of level takes behind the curtain.</summary>
    public static float delayToNextLevelDuration => 3f;

    /// <summary>True once the main screen is on display (the music waits for it).</summary>
    public static bool MainScreenOpened
    {
        get => RunState.Current?.MainScreenOpened ?? false;
        set
        {
            if (RunState.Current is { } state)
            {
                state.MainScreenOpened = value;
            }
        }
    }

    /// <summary>Raised with the newly unlocked level when the newest level is won and a further one exists.</summary>
    public static event Action<int>? OnWinLatestLevel
    {
        add
        {
            if (RunState.Current is { } state)
            {
                state.OnWinLatestLevel += value;
            }
        }
        remove
        {
            if (RunState.Current is { } state)
            {
                state.OnWinLatestLevel -= value;
            }
        }
    }

    /// <summary>Level number → template name of the order in force.</summary>
    public IReadOnlyDictionary<int, string> LevelDict => _allLevelDict;

    public int MaxLevel => maxLevel;

    protected override void Awake()
    {
        base.Awake();
        // A hand-edited or broken file may hold 0 or less: progress never reads below the first level.
        currentUnlockLevel = Math.Max(1, Runtime.Settings.GetInt(CurrentLevelUnlockedKey, 1));
        LoadLevelOrderData();
        if (UseRemoteConfig)
        {
            TakeRemoteOrder();
        }
        FixProgressPastTheEnd();
    }

    protected override void OnEnable() => MainScreenOpened = false;

    // Popups that do not pause the level themselves (the hint screen, the quit and no-connection popups do):
    // while one is open over a level in play, the level is paused, and it resumes when the last one closes.
    private static readonly string[] PausingPopups = [Ruv.Rate.RateManager.PopupName, SettingScreen.PopupName, DebugController.PopupName];
    private int _popupsPausing;
    private LevelBaseController? _pausedByPopup;

    protected override void Start() => GameEvents.Of(Runtime).PopupChanged += OnPopupChanged;

    protected override void OnDestroy()
    {
        GameEvents.Of(Runtime).PopupChanged -= OnPopupChanged;
        base.OnDestroy();
    }

    private void OnPopupChanged(string popup, bool shown)
    {
        if (Array.IndexOf(PausingPopups, popup) < 0)
        {
            return;
        }
        _popupsPausing = Math.Max(0, _popupsPausing + (shown ? 1 : -1));
        if (shown && currentLevelController is { IsAlive: true, isPausing: false } level)
        {
            _pausedByPopup = level;
            level.isPausing = true;
        }
        else if (!shown && _popupsPausing == 0 && _pausedByPopup is { } paused)
        {
            _pausedByPopup = null;
            if (paused.IsAlive && paused == currentLevelController)
            {
                paused.isPausing = false;
            }
        }
    }

    private void LoadLevelOrderData()
    {
        var stored = Runtime.Settings.GetString(LevelDataKey, "");
        if (UseRemoteConfig && stored.Length > 0)
        {
            Runtime.Log.Info("[LevelOrder]: Read Old Data");
            if (ConvertToDict(stored))
            {
                return;
            }
        }
        if (UseRemoteConfig)
        {
            Runtime.Log.Info("[LevelOrder]: Read default data");
        }
        ConvertToDict(jsonLevelData);
    }

    private void TakeRemoteOrder()
    {
        if (RemoteConfigControl.instance is not { } remote)
        {
            return;
        }
        // A fetched order that does not fit the built levels is never taken, so it is never stored either.
        remote.levelData.Validate = text =>
            text.Length == 0 || LevelOrderTable.TryConvert(text, allLevel.levelsData.Count, out _, out var why) ? null : "level order rejected: " + why;
        if (remote.levelData.valueData.Length > 0 && !LevelOrderTable.TryConvert(remote.levelData.valueData, allLevel.levelsData.Count, out _, out var stale))
        {
            // One kept from an earlier launch: dropped, so it does not come back on every start.
            Runtime.Log.Error("[LevelOrder]: stored remote level order rejected and dropped: " + stale);
            remote.levelData.valueData = "";
            Runtime.Settings.DeleteKey(remote.levelData.keyData);
        }
        if (remote.levelData.valueData.Length == 0)
        {
            remote.EventFetchDataComplete.AddListener(RemoteConfigSuccessRetrievedData);
            return;
        }
        Runtime.Log.Info("[LevelOrder]: RMCF has already retrieved data before game controller init.");
        ConvertToDict(remote.levelData.valueData);
    }

    // The modulo keeps a shortened order playable; a whole multiple would give level 0, so it gives the last.
    private void FixProgressPastTheEnd()
    {
        if (currentUnlockLevel <= maxLevel)
        {
            return;
        }
        AdsManager.instance?.FirebaseLogInt("error_exceed_max_level", currentUnlockLevel);
        if (maxLevel > 0)
        {
            var wrapped = currentUnlockLevel % maxLevel;
            currentUnlockLevel = wrapped == 0 ? maxLevel : wrapped;
        }
        Runtime.Log.Info("Fix " + maxLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A fetch finished: a successful one with a level order replaces the order for the next load.</summary>
    public void RemoteConfigSuccessRetrievedData(ConfigInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!IsAlive || info.LastFetchStatus != LastFetchStatus.Success || RemoteConfigControl.instance is not { } remote
            || remote.levelData.valueData.Length == 0)
        {
            return;
        }
        Runtime.Log.Info("[LevelOrder]: Retrieve data from Remote");
        ConvertToDict(remote.levelData.valueData);
    }

    /// <summary>
    /// Takes <paramref name="jsonData"/> as the order in force. A malformed text (stored and remote ones are
    /// outside input) is rejected whole and the order in force stays; returns whether it was taken.
    /// </summary>
    public bool ConvertToDict(string jsonData)
    {
        var templates = allLevel.levelsData;
        if (!LevelOrderTable.TryConvert(jsonData, templates.Count, out var map, out var error))
        {
            Runtime.Log.Error("[LevelOrder]: level order rejected, keeping the current one: " + error);
            return false;
        }
        var dict = new Dictionary<int, string>(map.Count);
        foreach (var (level, index) in map)
        {
            dict[level] = templates[index];
        }
        _allLevelDict = dict;
        maxLevel = dict.Count;
        return true;
    }

    public int GetLevelCount()
    {
        Runtime.Log.Info("LevelDict Count: " + _allLevelDict.Count.ToString(CultureInfo.InvariantCulture));
        return _allLevelDict.Count;
    }

    /// <summary>Creates level number <paramref name="level"/> as the only level object and shows the HUD for it.</summary>
    public void LoadLevel(int level)
    {
        Runtime.Log.Info("Load Level: " + level.ToString(CultureInfo.InvariantCulture));
        if (FirebaseManager.IsReady)
        {
            LogcatUtils.LogStartLevel(level, "");
        }
        else
        {
            Runtime.Log.Info("[LogEvent]: Level Started but Firebase is not initialized");
        }
        currentOpenLevel = level;
        // One level object at a time: a load asked for during a change of level (or over a level in play)
        // replaces it, and the pending change does not load a second one after it.
        StopRoutine(_nextLevelRoutine);
        _nextLevelRoutine = null;
        DestroyLevel();
        if (!_allLevelDict.TryGetValue(level, out var template) || !Runtime.Templates.Contains(template))
        {
            Runtime.Log.Error($"Load Level: level {level.ToString(CultureInfo.InvariantCulture)} has no template; nothing is created.");
            return;
        }
        var root = Runtime.Templates.Instantiate(template);
        // New objects go to the active scene, which is still the splash's until it hands over: a level
        // opened that early must not end with the splash.
        if (GameObject.Scene is { } scene && root.Scene != scene)
        {
            Runtime.Scenes.MoveGameObjectToScene(root, scene);
        }
        currentLevelController = root.GetComponent<LevelBaseController>();
        if (currentLevelController is null)
        {
            Runtime.Log.Error($"Load Level: template {template} has no level controller on its root.");
            GameObject.Destroy(root);
            return;
        }
        currentLevelController.LevelNumber = level;
        ShowHud(currentLevelController, level);
        var events = GameEvents.Of(Runtime);
        if (events.IsListening)
        {
            events.Emit("level_loaded", ("level", level), ("template", template));
        }
    }

    private static void ShowHud(LevelBaseController controller, int level)
    {
        if (!GamePlayUIController.IsInstanceAlive)
        {
            return;
        }
        GamePlayUIController.instance.Show(level.ToString(CultureInfo.InvariantCulture), controller.textLevelColor,
            controller.HudHint, controller.OffersReset ? controller.HudReset : null);
    }

    /// <summary>Records the win of the level in play and moves on to the next one through the curtain.</summary>
    public void OnWin() => OnWin(skipped: false);

    /// <summary>The win, telling whether the level was skipped from the hint screen.</summary>
    public void OnWin(bool skipped)
    {
        // A game run without its services has no analytics to tell.
        if (GameServices.Suite is not null)
        {
            LogcatUtils.LogEndLevel(currentOpenLevel, "", true);
        }
        Runtime.Log.Info("[LogEvent] level_end " + currentOpenLevel.ToString(CultureInfo.InvariantCulture));
        var won = currentOpenLevel;
        if (currentUnlockLevel == currentOpenLevel)
        {
            UnlockAfter(currentOpenLevel);
        }
        currentOpenLevel = currentOpenLevel + 1 > maxLevel ? 1 : currentOpenLevel + 1;
        var events = GameEvents.Of(Runtime);
        if (events.IsListening)
        {
            events.Emit("level_won", ("level", won), ("skipped", skipped));
        }
        StopRoutine(_nextLevelRoutine);
        _nextLevelRoutine = StartRoutine(DelayToNextLevel());
    }

    private void UnlockAfter(int level)
    {
        if (level + 1 > maxLevel)
        {
            currentUnlockLevel = maxLevel;
        }
        else
        {
            currentUnlockLevel = level + 1;
            RunState.Current?.RaiseWinLatestLevel(currentUnlockLevel, Runtime.Log);
        }
        if (Runtime.Settings.GetInt(CurrentLevelUnlockedKey, 0) < currentUnlockLevel)
        {
            Runtime.Settings.SetInt(CurrentLevelUnlockedKey, currentUnlockLevel);
        }
    }

    private IEnumerator DelayToNextLevel()
    {
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.RunTransitionLevel(delayToNextLevelDuration);
        }
        yield return WaitForEndOfFrame.Instance;
        DestroyLevel();
        yield return WaitForEndOfFrame.Instance;
        _nextLevelRoutine = null;
        LoadLevel(currentOpenLevel);
    }

    /// <summary>Destroys the level object in play.</summary>
    public void DestroyLevel()
    {
        if (currentLevelController is not { IsAlive: true } level)
        {
            return;
        }
        GameObject.Destroy(level.GameObject);
        var events = GameEvents.Of(Runtime);
        if (events.IsListening)
        {
            events.Emit("level_destroyed", ("level", level.LevelNumber));
        }
    }

    /// <summary>The static state of one run (one runtime), so two games in one process never share it.</summary>
    private sealed class RunState
    {
        public bool MainScreenOpened;

        public event Action<int>? OnWinLatestLevel;

        public static RunState? Current
        {
            get
            {
                var runtime = GameRuntime.Current;
                if (runtime is null)
                {
                    return null;
                }
                var state = runtime.Services.Get<RunState>();
                if (state is null)
                {
                    state = new RunState();
                    runtime.Services.Set(state);
                }
                return state;
            }
        }

        public void RaiseWinLatestLevel(int level, Blackout.Engine.Platform.GameLog log)
        {
            try
            {
                OnWinLatestLevel?.Invoke(level);
            }
            catch (Exception ex)
            {
                log.Error("A listener of OnWinLatestLevel failed", ex);
            }
        }
    }
}
