using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;

namespace Blackout.Game.Frame;

/// <summary>
/// The home screen's list: one round panel per unlocked level, the selected one enlarged. It grows by one
/// panel whenever the newest level is won, even while hidden, so it always ends on the newest level.
/// </summary>
public sealed class SelectLevel : Behaviour
{
    public const float SelectedScale = 1.25f;
    public const float IdleScale = 0.78f;

    public SnapScrollView? scrollSnap;

    /// <summary>The label of the panel template (its parent is the panel that gets copied).</summary>
    public Label? itemPrefab;
    public RectTransform? itemContainer;

    public int selectingLevel = 1;

    private readonly List<Label> _allItem = [];
    private Action<int>? _unlockNext;

    public IReadOnlyList<Label> AllItems => _allItem;

    protected override void Awake()
    {
        _unlockNext = UnlockNextLevel;
        GameController.OnWinLatestLevel += _unlockNext;
        scrollSnap?.OnPanelSelected.AddListener(SetSelectLevel);
        var unlocked = GameController.instance.currentUnlockLevel;
        for (var n = 1; n <= unlocked; n++)
        {
            AddItem(n);
        }
    }

    protected override void OnEnable()
    {
        selectingLevel = scrollSnap?.PanelCount ?? _allItem.Count;
        // One frame later, once the list has its size on screen.
        Invoke(ScrollToLast, Runtime.Time.UnscaledDeltaTime, realTime: true);
    }

    private void ScrollToLast()
    {
        if (scrollSnap is { } view && view.PanelCount > 0)
        {
            view.GoToPanel(view.PanelCount - 1, animate: false);
            Emphasise(view.PanelCount - 1, 0f);
        }
    }

    public void SetSelectLevel(int currentPage)
    {
        selectingLevel = currentPage + 1;
        Emphasise(currentPage, 0.18f);
    }

    /// <summary>Appends a panel for <paramref name="level"/>.</summary>
    public void UnlockNextLevel(int level)
    {
        if (!IsAlive)
        {
            return;
        }
        AddItem(level);
    }

    /// <summary>A developer shortcut: every level of the order gets a panel and counts as unlocked from the next start.</summary>
    public void UnlockAllLevel()
    {
        var stored = Runtime.Settings.GetInt(GameController.CurrentLevelUnlockedKey, 0);
        var count = GameController.instance.GetLevelCount();
        Runtime.Log.Info("Count: " + count.ToString(CultureInfo.InvariantCulture));
        for (var n = Math.Max(stored, 1) + 1; n <= count; n++)
        {
            AddItem(n);
        }
        Runtime.Settings.SetInt(GameController.CurrentLevelUnlockedKey, count);
    }

    private void AddItem(int level)
    {
        if (itemPrefab is null || scrollSnap is null)
        {
            return;
        }
        itemPrefab.Text = level.ToString(CultureInfo.InvariantCulture);
        var template = itemPrefab.Transform.Parent!.Parent!.GameObject;
        var panel = scrollSnap.AddPanel(template, scrollSnap.PanelCount);
        var label = panel.GetComponentInChildren<Label>(includeInactive: true)!;
        _allItem.Add(label);
        if (label.Transform.Parent is { } disc)
        {
            disc.LocalScale = new Vector3(IdleScale, IdleScale, 1f);
        }
    }

    // The chosen number grows, the others shrink back: the selection reads at a glance.
    private void Emphasise(int index, float duration)
    {
        for (var i = 0; i < _allItem.Count; i++)
        {
            if (_allItem[i].Transform.Parent is not { } disc)
            {
                continue;
            }
            var s = i == index ? SelectedScale : IdleScale;
            disc.KillTweens();
            if (duration <= 0f)
            {
                disc.LocalScale = new Vector3(s, s, 1f);
            }
            else
            {
                disc.ScaleTo(new Vector3(s, s, 1f), duration).SetUnscaled().SetEase(Ease.OutBack);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_unlockNext is not null)
        {
            GameController.OnWinLatestLevel -= _unlockNext;
        }
    }
}
