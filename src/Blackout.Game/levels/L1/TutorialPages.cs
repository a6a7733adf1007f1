/*
 * Builds the tutorial's page objects for L1Template, which puts them in TutorialController.pages.
 * Instruction makes a plain page with a picture, texts and progress dots, while Closing also
 * attaches Tutorial_Page4 and hands it the labels it animates. Both return their page switched
 * off, and the controller decides when each one shows.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>The pages of the first play, white on the dark backdrop (sizes in the 1080 × 1920 reference).</summary>
internal static class TutorialPages
{
    public const string ContinuePrompt = "Tap anywhere to continue";
    public const string WellDone = "Well done!";
    public const string TapToContinue = "Tap to continue";

    public enum Art
    {
        Shapes,
        Trick,
        Hint,
    }

    /// <summary>
    /// index counts from 0 and must match the page's place in the controller's array; it only sets
    /// the object's name (0 gives "Page1") and which dot is white.
    /// </summary>
    public static GameObject Instruction(Transform parent, int index, string title, string body, Art art)
    {
        var page = UiBuild.Stretched("Page" + (index + 1), parent);
        Illustrate(page, art);
        LevelUi.Text("Title", page, title, 86f, Palette.White, new Vector2(960f, 120f), new Vector2(0f, 40f), bold: true);
        LevelUi.Text("Body", page, body, 50f, Palette.LightGrey, new Vector2(940f, 260f), new Vector2(0f, -170f));
        // One dot per instruction page, at x = -48, 0 and 48. The 3 is written out here and has to
        // agree with TutorialController.ClosingPage.
        for (var i = 0; i < 3; i++)
        {
            var dot = i == index ? Palette.White : Palette.Grey;
            LevelUi.Shape("Dot" + (i + 1), page, ShapeDefinition.Circle(22), dot, new Vector2((i - 1) * 48f, -520f));
        }
        LevelUi.Text("Prompt", page, ContinuePrompt, 42f, Palette.MidGrey, new Vector2(900f, 70f), new Vector2(0f, -640f));
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Pictures are centred on one point above the title. There is no default case, so an Art value
    /// without its own case leaves the page without a picture.
    /// </summary>
    private static void Illustrate(RectTransform page, Art art)
    {
        var at = new Vector2(0f, 380f);
        switch (art)
        {
            case Art.Shapes:
                LevelUi.Shape("Circle", page, ShapeDefinition.Circle(150), Palette.White, at + new Vector2(-190f, 0f));
                LevelUi.Shape("Square", page, ShapeDefinition.Square(140, 24f), Palette.MidGrey, at);
                LevelUi.Shape("Triangle", page, ShapeDefinition.Triangle(160, 140), Palette.White, at + new Vector2(190f, 0f));
                break;
            case Art.Trick:
                LevelUi.Shape("Ring", page, ShapeDefinition.Ring(260, 14f), Palette.White, at);
                LevelUi.Text("Mark", page, "?", 170f, Palette.Accent, new Vector2(240f, 240f), at, bold: true);
                break;
            case Art.Hint:
                LevelUi.Shape("Face", page, ShapeDefinition.Circle(230), Palette.White, at);
                LevelUi.Icon("Bulb", page, IconKind.Hint, 130, Palette.Black, at);
                LevelUi.Shape("Glow", page, ShapeDefinition.Ring(300, 8f), Palette.Accent, at);
                break;
        }
    }

    public static GameObject Closing(Transform parent, L1 level)
    {
        var page = UiBuild.Stretched("Page4", parent);
        // Switched off before the component is added, because Tutorial_Page4.OnEnable starts the
        // fade and the typing; they should begin when StartWellDone shows the page, with the
        // fields below already set.
        page.GameObject.SetActive(false);
        var closing = page.GameObject.AddComponent<Tutorial_Page4>();
        closing.l1 = level;
        // Starts fully transparent, since OnEnable fades it up to an alpha of 1.
        closing.textWellDone = LevelUi.Text("WellDone", page, WellDone, 110f, Palette.White.WithAlpha(0f), new Vector2(960f, 150f), new Vector2(0f, 420f), bold: true);
        var text = LevelUi.Text("Text", page, "", 54f, Palette.LightGrey, new Vector2(860f, 560f), new Vector2(0f, 20f));
        // Anchoring the text at the upper left keeps the letters already typed in place while the
        // message grows; centred lines would shift with each new letter.
        text.Style.Align = Engine.Text.TextAlign.UpperLeft;
        closing.text = text;
        var prompt = LevelUi.Text("TapToContinue", page, TapToContinue, 44f, Palette.MidGrey, new Vector2(900f, 80f), new Vector2(0f, -420f));
        // Stays hidden until the typing ends, 1.5 + 2.25 = 3.75 seconds after the page shows,
        // which is also when taps start to count.
        prompt.GameObject.SetActive(false);
        closing.tapToContinue = prompt.GameObject;
        return page.GameObject;
    }
}
