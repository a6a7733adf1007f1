/*
 * Builds the consent question in code and passes the player's choice to the callback it was given.
 * Create makes the canvas, adds this component and calls Build, which lays out the card and wires
 * both buttons to Answer. Start then puts the focus on Accept, so it relies on Build having run.
 * Clicks and ConsentPlatform's own Answer end in the same method, which stores nothing itself: the
 * platform's callback does that.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Services.Consent;

/// <summary>
/// The consent form: a short question with Accept and Decline over everything. Accept is selected when it
/// opens, so Enter answers it; Tab and the arrow keys move between the two buttons.
/// </summary>
public sealed class ConsentDialog : Behaviour
{
    /// <summary>
    /// Null until Build has run and again once answered; Answer reads null as nothing left to
    /// report.
    /// </summary>
    private Action<bool>? _answered;

    public Button AcceptButton { get; private set; } = null!;

    public Button DeclineButton { get; private set; } = null!;

    internal static ConsentDialog Create(GameRuntime runtime, Action<bool> answered)
    {
        // The UiBuild calls take no runtime, so the given one is made current while building; the
        // finally block restores the previous one even if building throws.
        var previous = GameRuntime.Current;
        GameRuntime.Current = runtime;
        try
        {
            var canvas = UiBuild.Canvas("Consent", Ads.House.HouseStyle.DialogSortOrder);
            GameObject.DontDestroyOnLoad(canvas.GameObject);
            var dialog = canvas.GameObject.AddComponent<ConsentDialog>();
            dialog.Build(answered);
            return dialog;
        }
        finally
        {
            GameRuntime.Current = previous;
        }
    }

    private void Build(Action<bool> answered)
    {
        _answered = answered;
        var dim = UiBuild.Image("Dim", Transform, Vector2.Zero, new Color(0f, 0f, 0f, 0.7f));
        dim.RectTransform.Stretch();
        var card = UiBuild.Image("Card", Transform, new Vector2(900f, 900f), Color.White);
        var title = UiBuild.Label("Title", card.Transform, "Your privacy", 68f, Ads.House.HouseStyle.Ink);
        title.RectTransform.SizeDelta = new Vector2(800f, 110f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 320f);
        var body = UiBuild.Label("Body", card.Transform,
            "Blackout is free because it shows ads. May our ad partners use data from this device to choose the ads you see? You can play either way.",
            42f, Ads.House.HouseStyle.Grey);
        body.RectTransform.SizeDelta = new Vector2(780f, 360f);
        body.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        // Centres 400 apart and widths of 360 leave a gap of 40 between the buttons.
        AcceptButton = UiBuild.Button("Accept", card.Transform, new Vector2(360f, 130f), Ads.House.HouseStyle.Ink, "Accept", new Vector2(200f, -300f));
        AcceptButton.GetComponentInChildren<Label>(true)!.Color = Color.White;
        DeclineButton = UiBuild.Button("Decline", card.Transform, new Vector2(360f, 130f), new Color(0.88f, 0.88f, 0.88f), "Decline", new Vector2(-200f, -300f));
        AcceptButton.OnClick.AddListener(() => Answer(true));
        DeclineButton.OnClick.AddListener(() => Answer(false));
    }

    protected override void Start() => Runtime.GetOrAddModule<EventSystem>().SetSelected(AcceptButton.GameObject);

    /// <summary>Answers the dialog and closes it; false when it was already answered.</summary>
    public bool Answer(bool accept)
    {
        if (_answered is not { } answered)
        {
            return false;
        }
        // Cleared before the callback runs, so a second click, or a call from inside the callback,
        // gets false and the choice is reported once.
        _answered = null;
        GameObject.Destroy(GameObject);
        answered(accept);
        return true;
    }
}
