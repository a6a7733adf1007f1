/*
 * Handles one key press at a time for the event system: KeyDown turns it into a new selection, a
 * submit or a cancel. Tab steps through the controls with NextInReadingOrder; an arrow goes to
 * Navigate, which first offers it to the selected object and only then looks for a neighbour with
 * Best. Both searches scan the runtime's selectables afresh and ask Reachable about the
 * candidates, so they follow the screen as it stands at the key press.
 */
using System.Numerics;

namespace Blackout.Engine.UI;

// Keyboard: Tab and the arrows move the selection between controls on screen; Enter and Space submit;
// Escape cancels.
public sealed partial class EventSystem
{
    private void KeyDown(Key key)
    {
        // Set before the switch because SetSelected takes it as its shown flag; set later, the
        // first Tab after a click would move a selection nobody sees.
        KeyboardInUse = true;
        switch (key)
        {
            case Key.Tab:
                var back = Runtime.Input.GetKey(Key.LeftShift) || Runtime.Input.GetKey(Key.RightShift);
                SetSelected(NextInReadingOrder(back)?.GameObject);
                break;
            case Key.Left:
                Navigate(MoveDirection.Left);
                break;
            case Key.Right:
                Navigate(MoveDirection.Right);
                break;
            case Key.Up:
                Navigate(MoveDirection.Up);
                break;
            case Key.Down:
                Navigate(MoveDirection.Down);
                break;
            case Key.Escape:
                if (Selected is { } focused)
                {
                    ExecuteOn<ICancelHandler>(focused, null, static (h, _) => h.OnCancel());
                }
                break;
            case Key.Enter:
            case Key.Space:
                if (Selected is { } selected)
                {
                    ExecuteOn<ISubmitHandler>(selected, null, static (h, _) => h.OnSubmit());
                }
                break;
        }
    }

    // What the pointer cannot reach, the keyboard cannot either: a control under a popup's backdrop is
    // skipped, so Tab and the arrows stay inside the popup.
    private bool Reachable(Selectable s)
    {
        if (!s.CanNavigateTo)
        {
            return false;
        }
        // The hit is often a child, such as the label on a button, so the walk goes up from it
        // until it meets the control.
        var top = RaycastTop(s.RectTransform.GetScreenRect().Center);
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            if (t == s.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void Navigate(MoveDirection direction)
    {
        var selected = Selected;
        if (selected is null)
        {
            SetSelected(NextInReadingOrder(false)?.GameObject);
            return;
        }
        // The selected object may use the arrow itself, and then the selection stays.
        if (MoveHandled(selected, direction))
        {
            return;
        }
        var from = selected.GetComponent<Selectable>();
        if (from is not null && Best(from, direction) is { } next)
        {
            SetSelected(next.GameObject);
        }
    }

    private bool MoveHandled(GameObject go, MoveDirection direction)
    {
        var list = go.Components;
        var handled = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is IMoveHandler h && IsEnabled(list[i]))
            {
                try
                {
                    // A throw leaves the flag as it was, so the search for a neighbour can still
                    // go ahead.
                    handled |= h.OnMove(direction);
                }
                catch (Exception ex)
                {
                    Runtime.ReportException(ex, $"{nameof(IMoveHandler)} of {go.Path}");
                }
            }
        }
        return handled;
    }

    /// <summary>Controls in reading order: top to bottom, then left to right, on screen.</summary>
    private Selectable? NextInReadingOrder(bool backwards)
    {
        // One pass keeps two candidates: best is the nearest control after the current one, wrap
        // the first of all the others. With centres at heights 900, 600 and 300, Tab on the one at
        // 300 finds no best and returns the one at 900.
        var current = Selected?.GetComponent<Selectable>();
        var currentKey = current is null ? (Vector2?)null : ReadingKey(current);
        Selectable? best = null;
        Selectable? wrap = null;
        foreach (var s in UiSystem.Of(Runtime).Selectables)
        {
            if (s == current || !Reachable(s))
            {
                continue;
            }
            var key = ReadingKey(s);
            if (wrap is null || Earlier(key, ReadingKey(wrap), backwards))
            {
                wrap = s;
            }
            if (currentKey is { } cur && !Earlier(cur, key, backwards))
            {
                continue;
            }
            if (best is null || Earlier(key, ReadingKey(best), backwards))
            {
                best = s;
            }
        }
        return best ?? wrap;
    }

    private static Vector2 ReadingKey(Selectable s)
    {
        // Snapping to steps of 4 puts 599 and 601 both on 600, so X decides between them.
        var c = s.RectTransform.GetScreenRect().Center;
        // Rows of a few pixels count as one line.
        return new Vector2(c.X, MathF.Round(c.Y / 4f) * 4f);
    }

    /// <summary>
    /// Screen Y points up, so the larger Y is read first.
    /// </summary>
    private static bool Before(Vector2 a, Vector2 b) => a.Y != b.Y ? a.Y > b.Y : a.X < b.X;

    /// <summary>Comes first in the direction of travel (reading order, or its reverse).</summary>
    private static bool Earlier(Vector2 a, Vector2 b, bool backwards) => backwards ? Before(b, a) : Before(a, b);

    /// <summary>The nearest control in a direction, favouring ones straight ahead.</summary>
    private Selectable? Best(Selectable from, MoveDirection direction)
    {
        var origin = from.RectTransform.GetScreenRect().Center;
        var dir = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in UiSystem.Of(Runtime).Selectables)
        {
            if (s == from || !Reachable(s))
            {
                continue;
            }
            var d = s.RectTransform.GetScreenRect().Center - origin;
            var along = Vector2.Dot(d, dir);
            // Drops controls that lie behind the origin or level with it in this direction.
            if (along <= 0.5f)
            {
                continue;
            }
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Sideways distance counts double: going right, a control 100 straight ahead scores
            // 100 and beats one 60 ahead and 30 off the line, at 60 + 60 = 120.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }
}
