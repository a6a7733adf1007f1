using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A tile of the turning board. Its turn is kept as a whole number of clockwise quarter turns, and the
/// picture is only its look: a tween's last fraction of a degree can never make a right tile count as wrong.
/// </summary>
public sealed class Object_L10 : Behaviour, IPointerClickHandler
{
    public const float TurnSeconds = 0.5f;

    /// <summary>How far from a quarter turn an angle set in the template may stray and still be read as it.</summary>
    private const float QuarterTolerance = 0.01f;

    public L10? L10;

    /// <summary>The angle about z (degrees: 0, 90, 180 or 270) the tile must show.</summary>
    public float targetRotate;

    private int _quarterTurns;
    private int _targetQuarterTurns;

    /// <summary>Clockwise quarter turns from upright, 0 to 3.</summary>
    public int QuarterTurns => _quarterTurns;

    public int TargetQuarterTurns => _targetQuarterTurns;

    public bool AtTarget => _quarterTurns == _targetQuarterTurns;

    /// <summary>The angle about z (0 up to 360) that <paramref name="quarterTurns"/> clockwise quarter turns show.</summary>
    public static float AngleOf(int quarterTurns) => (4 - (quarterTurns & 3)) % 4 * 90f;

    /// <summary>
    /// Reads the start turn from the tile's angle and the target from <see cref="targetRotate"/>; false, with
    /// the reason, when either is not a quarter turn.
    /// </summary>
    internal bool ReadTurns(out string problem)
    {
        problem = "";
        if (!TryQuarterTurns(Transform.LocalRotation, out _quarterTurns))
        {
            problem = $"starts at {Transform.LocalRotation}°, not a quarter turn";
            return false;
        }
        if (!TryQuarterTurns(targetRotate, out _targetQuarterTurns))
        {
            problem = $"aims at {targetRotate}°, not 0, 90, 180 or 270";
            return false;
        }
        Transform.LocalRotation = AngleOf(_quarterTurns);
        return true;
    }

    private static bool TryQuarterTurns(float degrees, out int clockwise)
    {
        clockwise = 0;
        if (!float.IsFinite(degrees))
        {
            return false;
        }
        var quarters = MathF.Round(degrees / 90f);
        if (MathF.Abs(degrees - quarters * 90f) > QuarterTolerance)
        {
            return false;
        }
        // Counter-clockwise angles, clockwise turns.
        clockwise = (int)(((-(long)quarters) % 4 + 4) % 4);
        return true;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || L10 is not { win: false, IsMoving: false, Refused: false } level)
        {
            return;
        }
        level.IsMoving = true;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv10);
        }
        _quarterTurns = (_quarterTurns + 1) & 3;
        var end = AngleOf(_quarterTurns);
        Transform.KillTweens();
        // Shortest way from where it shows: a quarter turn clockwise.
        Transform.LocalRotateTo(end, TurnSeconds).OnComplete(() => EndTurn(level, end));
    }

    private void EndTurn(L10 level, float end)
    {
        Transform.LocalRotation = end;
        level.IsMoving = false;
        level.CheckWin();
    }
}
