using System.Globalization;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>A numbered box: one look per state (closed, open), and its number written on the open look.</summary>
public sealed class L51_ItemBox : Behaviour
{
    // The state names are the ones the box's looks are listed by.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1712:Do not prefix enum values with type name", Justification = "The boxes' states are named so in the level's data.")]
    public enum State
    {
        StateClose = 0,
        StateOpen = 1,
    }

    public GameObject[] _gameObjectStates = [];
    public State state;
    public int number;
    public Label? textNumber;

    /// <summary>The box's button (its click is the box's tap).</summary>
    public Button? button;

    protected override void Awake()
    {
        button?.OnClick.AddListener(OnClick);
        Refresh();
    }

    public void OnClick()
    {
        if (!LevelBaseController.PartTakesInput(this) || !L51.IsInstanceAlive)
        {
            return;
        }
        L51.instance.OnClickItem(this);
    }

    /// <summary>Shows the look of the current state only, and writes the number.</summary>
    public void Refresh()
    {
        for (var i = 0; i < _gameObjectStates.Length; i++)
        {
            _gameObjectStates[i].SetActive(i == (int)state);
        }
        if (textNumber is not null)
        {
            textNumber.Text = string.Format(CultureInfo.InvariantCulture, "{0}", number);
        }
    }
}
