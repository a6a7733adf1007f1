using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The black bar: it follows the finger; a slot within <see cref="minDistanceShow"/> of its letter shows the
/// letter, and a release with a shown letter within <see cref="minDistanceAttach"/> of its slot takes that
/// letter off the word (the word keeps its width: the letter turns transparent).
/// </summary>
public sealed class BlackMove_L13 : SpriteDragBase
{
    public const string HiddenFormat = "<color=#00000000>{0}</color>";

    public L13? l13;

    /// <summary>The slots on the bar, one a letter, in the word's order.</summary>
    public Transform[] Characters = [];

    public float minDistanceShow = 0.6f;
    public float minDistanceAttach = 0.25f;

    /// <summary>The word.</summary>
    public TextRenderer? text;

    /// <summary>Half the bar's size, kept inside the play band when dragged.</summary>
    public Vector2 halfSize;

    public Vector2 _vectorFromTouchToObject;
    public Vector2 newPos;

    public BlackMove_L13() => dragType = DragType.MouseDrag;

    protected override void Awake()
    {
        if (l13 is not null && (Characters.Length != l13.allCharacters.Count || Characters.Length != L13.Letters.Length))
        {
            Runtime.Log.Error($"L13: {Characters.Length} slots on the bar for {l13.allCharacters.Count} letters; the level cannot be won.");
        }
    }

    protected override void OnMouseDown(PointerEventData data)
    {
        if (l13 is null || l13.win)
        {
            return;
        }
        // Only the grab: a press never resumes a paused level (nothing reaches here while it is paused).
        base.OnMouseDown(data);
        _vectorFromTouchToObject = VectorFromTouchToObject;
    }

    protected override void OnMouseDrag(PointerEventData data)
    {
        if (l13 is null || l13.win)
        {
            return;
        }
        base.OnMouseDrag(data);
        KeepInView();
        newPos = Transform.Position.XY();
        var pairs = Math.Min(Characters.Length, l13.allCharacters.Count);
        for (var i = 0; i < pairs; i++)
        {
            if (Distance(i) <= minDistanceShow)
            {
                l13.allCharacters[i].Show();
            }
        }
    }

    protected override void OnMouseUp(PointerEventData data)
    {
        if (l13 is null || l13.win)
        {
            return;
        }
        var pairs = Math.Min(Characters.Length, l13.allCharacters.Count);
        for (var i = 0; i < pairs && !l13.win; i++)
        {
            var character = l13.allCharacters[i];
            if (!character.show || character.attached || Distance(i) > minDistanceAttach || !HideAttachedCharacter(i))
            {
                continue;
            }
            character.attached = true;
            if (SoundManager.IsInstanceAlive)
            {
                SoundManager.instance.PlaySound(GameObject, Sound.Lv13, playOneShot: true, loop: false, pitch: 1f);
            }
            l13.LetterAttached();
        }
    }

    /// <summary>Hides letter <paramref name="index"/> of the word (every occurrence, case as written); false for an index with no letter.</summary>
    public bool HideAttachedCharacter(int index)
    {
        if (index < 0 || index >= L13.Letters.Length || text is null)
        {
            return false;
        }
        var letter = L13.Letters[index];
        text.Text = text.Text.Replace(letter, string.Format(System.Globalization.CultureInfo.InvariantCulture, HiddenFormat, letter), StringComparison.Ordinal);
        return true;
    }

    /// <summary>How far slot <paramref name="index"/> is from its letter, in the plane.</summary>
    public float Distance(int index) =>
        Vector2.Distance(Characters[index].Position.XY(), l13!.allCharacters[index].Transform.Position.XY());

    // Kept in the band between the HUD's bar and the banner, where the finger can take it again.
    private void KeepInView()
    {
        if (Runtime.MainCamera is not { } camera)
        {
            return;
        }
        var view = camera.WorldBounds;
        var minX = view.X + halfSize.X;
        var maxX = view.X + view.Width - halfSize.X;
        var minY = view.Y + view.Height * CameraController.DesignBannerShare + halfSize.Y;
        var maxY = view.Y + view.Height * (1f - CameraController.DesignTopBarShare) - halfSize.Y;
        if (minX > maxX || minY > maxY)
        {
            return;
        }
        var p = Transform.Position;
        var clamped = new Vector3(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY), 0f);
        if (clamped != p)
        {
            Transform.Position = clamped;
        }
    }
}
