using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>The closing page of the first play: a heading fades in, the message types itself out, a tap wins.</summary>
public sealed class Tutorial_Page4 : Behaviour
{
    public const string Content =
        "You\u2019re getting the hang of it!\n\nDive into next levels and uncover the mysteries ahead. Your adventure has just begun...";

    /// <summary>Seconds before the typing starts, and how long it takes.</summary>
    public const float TypeDelay = 1.5f;
    public const float TypeDuration = 2.25f;

    // Every prefix made once, so typing allocates no string per frame.
    private static readonly string[] Prefixes = [.. Enumerable.Range(0, Content.Length + 1).Select(n => Content[..n])];

    public Label? textWellDone;
    public Label? text;
    public GameObject? tapToContinue;
    public L1? l1;

    private bool _checkTouchScreen;

    public bool AcceptsTap => _checkTouchScreen;

    protected override void OnEnable()
    {
        textWellDone?.FadeTo(1f, 1f).SetDelay(0.5f).SetUnscaled();
        _checkTouchScreen = false;
        if (text is not null)
        {
            text.Text = "";
        }
        tapToContinue?.SetActive(false);
        Tween.Value(0, Content.Length, TypeDuration, Type).SetEase(Ease.Linear).SetDelay(TypeDelay).SetTarget(this)
            .OnComplete(OnTyped);
    }

    protected override void OnDisable() => Tween.Kill(this);

    private void Type(int letters)
    {
        if (text is not null)
        {
            text.Text = Prefixes[Math.Clamp(letters, 0, Content.Length)];
        }
    }

    private void OnTyped()
    {
        tapToContinue?.SetActive(true);
        _checkTouchScreen = true;
    }

    protected override void Update()
    {
        if (!_checkTouchScreen || l1 is null || l1.win || !Runtime.Input.GetMouseButtonDown(0))
        {
            return;
        }
        GameObject.SetActive(false);
        l1.win = true;
        l1.CompleteLevel(true);
    }
}
