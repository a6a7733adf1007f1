/*
 * Drags a sprite piece with a simulated finger and checks where it ends up. Make places a piece
 * with a 2 by 2 hit box, sets its drag type and runs a frame before the test presses on it.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class SpriteDragTests
{
    private sealed class Piece : SpriteDragBase
    {
        /// <summary>
        /// Counted after the base handler has run, so a test can see that the drag ended in one
        /// release.
        /// </summary>
        public int Releases;

        public void Use(DragType type) => dragType = type;

        protected override void OnMouseUp(PointerEventData data)
        {
            base.OnMouseUp(data);
            Releases++;
        }
    }

    private static Piece Make(GameFixture game, Vector3 at, DragType type)
    {
        var go = new GameObject("Piece");
        go.Transform.Position = at;
        go.AddComponent<WorldHitBox>().Size = new Vector2(2f, 2f);
        var piece = go.AddComponent<Piece>();
        piece.Use(type);
        game.Host.RunFrame();
        return piece;
    }

    [Fact]
    public void A_piece_grabbed_off_centre_keeps_its_offset_under_the_finger_and_lands_on_z_zero()
    {
        using var game = new GameFixture();
        var piece = Make(game, new Vector3(1f, -2f, 3f), DragType.MouseDrag);
        var grab = new Vector3(1.5f, -1.6f, 0f);
        var to = new Vector3(-1.5f, 2.4f, 0f);
        game.Host.Drag(game.Host.WorldToScreen(grab), game.Host.WorldToScreen(to), 0.3f);
        // The grab is (0.5, 0.4) away from the piece's centre, so a finger ending at (-1.5, 2.4)
        // leaves the centre at (-2, 2). The z of 3 becomes 0.
        var p = piece.Transform.Position;
        Assert.Equal(-2f, p.X, 2);
        Assert.Equal(2f, p.Y, 2);
        Assert.Equal(0f, p.Z);
        Assert.Equal(1, piece.Releases);
    }

    [Fact]
    public void A_pointer_drag_piece_ignores_collider_drags()
    {
        using var game = new GameFixture();
        var piece = Make(game, new Vector3(1f, -2f, 3f), DragType.PointerDrag);
        game.Host.Drag(game.Host.WorldToScreen(new Vector3(1f, -2f, 0f)), game.Host.WorldToScreen(new Vector3(-2f, 2f, 0f)), 0.3f);
        // The press lands on the piece's centre, so it is the drag type that keeps it still; even
        // z stays at 3.
        Assert.Equal(new Vector3(1f, -2f, 3f), piece.Transform.Position);
    }
}
