/*
 * Keeps the typed line in the label itself: its last character is the open place and the earlier
 * ones are settled. A letter key counts its own presses and passes the count to RegistCharacter,
 * which swaps that last character and checks for a win. The space key adds a new blank place and
 * clears the counts.
 */
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A multi-tap phone keypad: each letter key cycles its letters in the last place of the line, the space
/// key commits the letter. Typing "BLACK" darkens the screen and wins.
/// </summary>
public sealed class L44 : LevelBaseController
{
    public const string Answer = "BLACK";
    private const string StartText = " ";

    public List<L44_CharacterBtn> characterBtns = [];
    public Label? text;
    public Button? button0;
    public Image? background;
    public CanvasGroup[] canvasGroup = [];

    protected override void Awake()
    {
        base.Awake();
        button0?.OnClick.AddListener(OnButton0Click);
        SetText(StartText);
    }

    public string Text => text?.Text ?? "";

    public void OnButton0Click()
    {
        // A blank last place means no letter has been chosen yet, so a second space in a row is
        // ignored.
        if (!TakesInput || Text.EndsWith(' '))
        {
            return;
        }
        SetText(Text + " ");
        ResetCountAllBtn();
    }

    public void ResetCountAllBtn()
    {
        foreach (var key in characterBtns)
        {
            key.ResetCount();
        }
    }

    public void RegistCharacter(L44_CharacterBtn l44CharacterBtn, int count)
    {
        var index = characterBtns.IndexOf(l44CharacterBtn);
        if (index < 0 || index >= L44Data.Key.Count)
        {
            return;
        }
        var letters = L44Data.Key[index];
        var current = Text;
        var head = current.Length > 0 ? current[..^1] : "";
        // The count starts at 1 and wraps: a fourth press on ABC gives (4 - 1) % 3 = 0, so A
        // again.
        SetText(head + letters[(count - 1) % letters.Count]);
        CheckWin();
    }

    public void CheckWin()
    {
        if (win || !string.Equals(Text, Answer, StringComparison.Ordinal))
        {
            return;
        }
        win = true;
        foreach (var key in characterBtns)
        {
            key.DisableOnWin();
        }
        foreach (var group in canvasGroup)
        {
            group.FadeTo(0f, 1f).SetDelay(0.5f);
        }
        background?.ColorTo(new Color(0f, 0f, 0f, 1f), 1f).SetDelay(0.5f);
        // The fades end at 0.5 + 1 = 1.5, so the dark screen holds for another 0.5 before
        // completion.
        CallDelayCompleteLevel(2f);
    }

    public override void ResetBoard()
    {
        base.ResetBoard();
        ResetCountAllBtn();
        SetText(StartText);
    }

    private void SetText(string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
