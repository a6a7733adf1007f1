using Blackout.Engine;
using Blackout.Engine.Physics2D;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A ball and a mountain under 2D physics inside a fence along the screen border: the ball has to come to
/// rest on the key point, which the mountain hides. The reset puts both back.
/// </summary>
public sealed class L19 : LevelBaseController
{
    public EdgeCollider2D? MapBound;

    public Circle_L19? ball;
    public Mountain_L19? mountain;

    protected override void Start()
    {
        base.Start();
        // The fence follows the camera as the level set it up, its inner face along the screen edges.
        if (MapBound is not null && Runtime.MainCamera is { } camera)
        {
            ScreenFence.Fit(MapBound, camera);
        }
    }

    /// <summary>The ball rests on the key: won, a second later whatever the time scale.</summary>
    public void BallAtRest()
    {
        if (win)
        {
            return;
        }
        win = true;
        CallDelayCompleteLevel(1f);
    }

    public override void ResetBoard()
    {
        ball?.ResetPiece();
        mountain?.ResetPiece();
    }
}
