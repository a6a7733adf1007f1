/*
 * Drives the SoundBoard scene in a headless host with key presses and a tap, then compares the
 * audio recorder's history with the board's entries.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.Hosting;
using Blackout.Game.Content.Sound;
using Xunit;

namespace Blackout.Game.Tests.Content.Sound;

public sealed class SoundBoardTests
{
    private static readonly Lazy<SoundTable> Table = new(() => SoundTable.Build());

    [Fact]
    public void Keys_walk_through_every_clip_and_play_it_and_m_toggles_the_music()
    {
        using var host = new HeadlessHost();
        var recorder = host.Runtime.AddModule(new AudioSystem()).Recorder!;
        SoundBoard.Register(host.Runtime, Table.Value);
        host.Runtime.Scenes.LoadSceneAsync(SoundBoard.SceneName);
        // The scene loads asynchronously, so frames have to pass before the board can be found.
        host.RunFrames(2);
        var board = host.Runtime.Scenes.FindObjectOfType<SoundBoard>()!;
        // The board has one entry for each variant of a sound, with the music left out.
        Assert.Equal(Table.Value.Names.Where(n => n != SoundNames.Music).Sum(n => Table.Value.Variants(n).Count), board.Entries.Count);

        Press(host, Key.Right);
        Press(host, Key.Right);
        Press(host, Key.Left);
        host.Tap(new Vector2(540, 960));
        host.RunFrame();
        Press(host, Key.M);

        var played = recorder.History.Select(p => p.Clip).ToList();
        var names = board.Entries.Select(c => c.Name).ToList();
        // Two steps right and one left give entries 1, 2 and 1; the tap then replays entry 1
        // without moving on.
        Assert.Equal([names[1], names[2], names[1], names[1], SoundNames.Music], played);
        Assert.Equal("Sound Board/Music", recorder.History[^1].Source);
        Assert.True(recorder.History[^1].Loop);

        Press(host, Key.M);
        Assert.NotEqual(-1, recorder.History[^1].StopFrame);
    }

    /// <summary>
    /// Press and release get a frame each, so pressing Right twice registers as two presses.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.Input.Enqueue(InputEvent.KeyPress(key));
        host.RunFrame();
        host.Input.Enqueue(InputEvent.KeyRelease(key));
        host.RunFrame();
    }
}
