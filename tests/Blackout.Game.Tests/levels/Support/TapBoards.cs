using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Frame;
using Blackout.Game.Levels;

namespace Blackout.Game.Tests.Levels.Support;

/// <summary>
/// The tapping levels for the tests: each template's pieces in the level's own list order, and a tap on one
/// aimed at the centre of its on-screen rectangle (UI pieces) or its position (world pieces).
/// </summary>
public static class TapBoards
{
    public static IReadOnlyList<GameObject> Pieces(LevelBaseController level) => level switch
    {
        L16 l => [.. l.allItem.Select(p => p.GameObject)],
        Level3 l => [.. l._shape.Select(p => p.GameObject)],
        Level5 l => [.. l.shapes.Select(p => p.GameObject)],
        Level9 l => [.. l.AllItemLvl9.Select(p => p.GameObject)],
        Level10 l => [.. l.allItem.Select(p => p.GameObject)],
        Level11 l => [.. l.allItems.Select(p => p.GameObject)],
        L11 l => [.. l.allCircles.Select(p => p.GameObject)],
        L12 l => [.. l.objects.Select(p => p.GameObject)],
        L20 l => [.. l.objs.Select(p => p.GameObject)],
        L21 l => [.. l.objs.Select(p => p.GameObject)],
        L51 l => [.. l.itemsLine1.Select(p => p.GameObject)],
        _ => throw new ArgumentException($"{level.GetType().Name} is not a tapping level", nameof(level)),
    };

    public static IReadOnlyList<HintPage> HintPages(string template) => template switch
    {
        L16Template.Name => L16Hints.Pages,
        Level3Template.Name => Level3Hints.Pages,
        Level5Template.Name => Level5Hints.Pages,
        Level9Template.Name => Level9Hints.Pages,
        Level10Template.Name => Level10Hints.Pages,
        Level11Template.Name => Level11Hints.Pages,
        L11Template.Name => L11Hints.Pages,
        L12Template.Name => L12Hints.Pages,
        L20Template.Name => L20Hints.Pages,
        L21Template.Name => L21Hints.Pages,
        L51Template.Name => L51Hints.Pages,
        _ => throw new ArgumentException($"{template} is not a tapping level", nameof(template)),
    };

    /// <summary>How many pieces the level counts as marked now.</summary>
    public static int Marked(LevelBaseController level) => level switch
    {
        L16 l => l.allItem.Count(p => p._pressed),
        Level3 l => l._shape.Count(p => p.clicked),
        Level5 l => l.shapes.Count(p => p._selected),
        Level9 l => l.AllItemLvl9.Count(p => p.clicked),
        Level10 l => l.allItem.Count(p => p.clicked),
        Level11 l => l.allItems.Count(p => p._clicked),
        L11 l => l.currentCircle,
        L12 l => l.objects.Count(p => p.turnedGray),
        L20 l => l.Count,
        L21 l => l.CurrentObj,
        L51 l => l.itemsLine1.Count(b => b.state == L51_ItemBox.State.StateOpen),
        _ => throw new ArgumentException($"{level.GetType().Name} is not a tapping level", nameof(level)),
    };

    /// <summary>The error lines the game logs from now on.</summary>
    public static List<string> Errors(LevelGame game)
    {
        var errors = new List<string>();
        game.Runtime.Log.Emitted += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        return errors;
    }

    /// <summary>Builds a copy of a level from its template, changed by <paramref name="edit"/> before it wakes, and runs a frame.</summary>
    public static T Build<T>(LevelGame game, Action<GameObject> template, Action<T> edit) where T : LevelBaseController
    {
        T? level = null;
        game.Runtime.Templates.Build("Edited " + typeof(T).Name, null, root =>
        {
            template(root);
            level = root.GetComponent<T>()!;
            edit(level);
        });
        game.Host.RunFrame();
        return level!;
    }

    public static void Tap(LevelGame game, GameObject piece)
    {
        var at = piece.GetComponent<TapHitCircle>() is not null
            ? game.Host.WorldToScreen(piece.Transform.Position)
            : ScreenBounds.Of(piece).Center;
        game.Host.Tap(at);
        game.Host.RunFrames(2);
    }

    /// <summary>Taps the pieces at <paramref name="indices"/> of the level's list, one after the other.</summary>
    public static void Tap(LevelGame game, LevelBaseController level, params int[] indices)
    {
        var pieces = Pieces(level);
        foreach (var i in indices)
        {
            Tap(game, pieces[i]);
        }
    }
}
