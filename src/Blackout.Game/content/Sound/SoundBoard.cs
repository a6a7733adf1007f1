using Blackout.Engine;
using Blackout.Engine.Audio;

namespace Blackout.Game.Content.Sound;

/// <summary>
/// A developer scene to audition every clip of the sound table: Left/Right (or Up/Down) choose and play,
/// Page Up/Down jump ten, Space, Enter or a tap plays again, M starts or stops the music. Each choice is
/// written to the log and announced by <see cref="SelectionChanged"/>, so a label can show it.
/// </summary>
public sealed class SoundBoard : Behaviour
{
    public const string SceneName = "SoundBoard";

    private readonly List<AudioClip> _entries = [];
    private AudioSource? _effects;
    private AudioSource? _music;

    /// <summary>Every clip, variants included, in the order of the sound names; the music is not among them.</summary>
    public IReadOnlyList<AudioClip> Entries => _entries;

    public int SelectedIndex { get; private set; }

    public AudioClip? Selected => _entries.Count == 0 ? null : _entries[SelectedIndex];

    /// <summary>Raised with the clip chosen (and its index).</summary>
    public event Action<AudioClip, int>? SelectionChanged;

    /// <summary>Registers the scene; load it with <c>Scenes.LoadSceneAsync(SoundBoard.SceneName)</c>.</summary>
    public static void Register(GameRuntime runtime, SoundTable table)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(table);
        runtime.Scenes.Register(SceneName, _ => Build(table));
    }

    /// <summary>Makes the board object (with its two sources) in the active scene.</summary>
    public static SoundBoard Build(SoundTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var go = new GameObject("Sound Board");
        var board = go.AddComponent<SoundBoard>();
        board._effects = go.AddComponent<AudioSource>();
        var music = new GameObject("Music", go.Transform).AddComponent<AudioSource>();
        music.Clip = table.Music;
        music.Loop = true;
        music.Volume = 0.35f;
        music.Priority = 0;
        board._music = music;
        foreach (var name in SoundNames.All)
        {
            if (name != SoundNames.Music)
            {
                board._entries.AddRange(table.Variants(name));
            }
        }
        return board;
    }

    /// <summary>Chooses the clip <paramref name="steps"/> away (wrapping) and plays it.</summary>
    public void Step(int steps)
    {
        if (_entries.Count == 0)
        {
            return;
        }
        SelectedIndex = ((SelectedIndex + steps) % _entries.Count + _entries.Count) % _entries.Count;
        var clip = _entries[SelectedIndex];
        Runtime.Log.Info($"Sound board: {SelectedIndex + 1}/{_entries.Count} {clip}");
        SelectionChanged?.Invoke(clip, SelectedIndex);
        PlaySelected();
    }

    public void PlaySelected() => _effects?.PlayOneShot(Selected);

    public void ToggleMusic()
    {
        if (_music is null)
        {
            return;
        }
        if (_music.IsPlaying)
        {
            _music.Stop();
        }
        else
        {
            _music.Play();
        }
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down))
        {
            Step(1);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up))
        {
            Step(-1);
        }
        else if (input.GetKeyDown(Key.PageDown))
        {
            Step(10);
        }
        else if (input.GetKeyDown(Key.PageUp))
        {
            Step(-10);
        }
        else if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetMouseButtonDown(0))
        {
            PlaySelected();
        }
        if (input.GetKeyDown(Key.M))
        {
            ToggleMusic();
        }
    }
}
