/*
 * Builds the rating dialog in code and reports its closing once. Show creates the canvas, card,
 * texts, stars and buttons and stores the caller's callback. Star clicks lead to Rate, which only
 * records and recolours; both buttons lead to Close, which destroys the object and runs the
 * callback. The callback carries no rating, so ReviewManager finishes its operation the same way
 * for either button.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;

namespace Blackout.Services.Review;

/// <summary>
/// The stand-in's rating dialog, as the store would show it over the game: five stars, Submit and Not now.
/// Either button closes it; what the player chose stays with the "store".
/// </summary>
public sealed class ReviewDialog : Behaviour
{
    public const int CanvasOrder = 960;
    private static readonly Color Ink = new(0.08f, 0.08f, 0.08f, 1f);
    private static readonly Color Paper = new(0.98f, 0.98f, 0.98f, 1f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Lit = new(0.96f, 0.7f, 0f, 1f);
    private static readonly Color Unlit = new(0.8f, 0.8f, 0.8f, 1f);
    /// <summary>
    /// Shared by all dialogs: the first star drawn creates it and later ones reuse it.
    /// </summary>
    private static Sprite? _starSprite;

    private readonly List<Image> _stars = [];
    /// <summary>
    /// Doubles as the open flag: null once Close has run.
    /// </summary>
    private Action? _closed;

    public int Rating { get; private set; }

    public Button? Submit { get; private set; }

    public Button? NotNow { get; private set; }

    public IReadOnlyList<Image> Stars => _stars;

    internal static ReviewDialog Show(GameRuntime runtime, Action closed)
    {
        // Done first because the selection at the end of this method looks the module up.
        runtime.GetOrAddModule<EventSystem>();
        var canvas = UiBuild.Canvas("ReviewDialog", CanvasOrder, match: 0.5f);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        UiBuild.Image("Backdrop", canvas.Transform, Vector2.Zero, Dim).RectTransform.Stretch();
        var card = UiBuild.Image("Card", canvas.Transform, new Vector2(860f, 620f), Paper);
        var dialog = canvas.GameObject.AddComponent<ReviewDialog>();
        // Set before the buttons exist, so a click cannot reach Close without a callback to run.
        dialog._closed = closed;
        var title = UiBuild.Label("Title", card.Transform, "Enjoying Blackout?", 54f, Ink);
        title.Style.Bold = true;
        title.RectTransform.SizeDelta = new Vector2(800f, 90f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 220f);
        var body = UiBuild.Label("Body", card.Transform, "Tap a star to rate it on the store.", 38f, new Color(0.4f, 0.4f, 0.4f, 1f));
        body.RectTransform.SizeDelta = new Vector2(800f, 70f);
        body.RectTransform.AnchoredPosition = new Vector2(0f, 140f);
        for (var i = 0; i < 5; i++)
        {
            dialog.AddStar(card.Transform, i);
        }
        dialog.NotNow = dialog.Choice(card.Transform, "Not now", new Vector2(-190f, -200f), Paper, Ink);
        dialog.Submit = dialog.Choice(card.Transform, "Submit", new Vector2(190f, -200f), Ink, Paper);
        runtime.GetModule<EventSystem>()?.SetSelected(dialog.Submit.GameObject);
        return dialog;
    }

    private void AddStar(Transform card, int index)
    {
        // Centres lie at x = -280, -140, 0, 140 and 280; at 120 wide, neighbours are 20 apart.
        var star = UiBuild.Button("Star" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), card,
            new Vector2(120f, 120f), Unlit, null, new Vector2(-280f + index * 140f, 10f));
        var face = (Image)star.TargetGraphic!;
        // The picture is white, so the image colour set by Rate decides how the star looks. Its
        // 120 pixels match the button size.
        face.Sprite = _starSprite ??= StarPicture.Make(120);
        _stars.Add(face);
        // The lambda captures this call's own index. Written inside the loop in Show, it would
        // capture the shared counter, and every star would rate 5 after clamping.
        star.OnClick.AddListener(() => Rate(index + 1));
    }

    private Button Choice(Transform card, string text, Vector2 position, Color face, Color ink)
    {
        // The text serves as both object name and caption. With a width of 340 and centres at -190
        // and 190, the two buttons leave a gap of 40.
        var button = UiBuild.Button(text, card, new Vector2(340f, 110f), face, text, position);
        var label = button.GetComponentInChildren<Label>()!;
        label.Color = ink;
        label.Style.Bold = true;
        button.OnClick.AddListener(Close);
        return button;
    }

    /// <summary>Lights stars 1 to <paramref name="stars"/>.</summary>
    public void Rate(int stars)
    {
        // Out-of-range input is clamped, and 0 clears every star. Rate(3) lights indexes 0 to 2.
        Rating = Math.Clamp(stars, 0, 5);
        for (var i = 0; i < _stars.Count; i++)
        {
            _stars[i].Color = i < Rating ? Lit : Unlit;
        }
    }

    /// <summary>Closes the dialog and ends the launch.</summary>
    public void Close()
    {
        // A second call ends here, so the callback cannot run twice.
        if (_closed is not { } closed)
        {
            return;
        }
        // Cleared before the callback runs, so a callback that calls Close again returns at the
        // check above.
        _closed = null;
        GameObject.Destroy(GameObject);
        closed();
    }
}
