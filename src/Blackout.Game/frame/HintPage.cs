using Blackout.Engine.UI;

namespace Blackout.Game.Frame;

/// <summary>
/// One page of a level's hint screen: a short text and, optionally, a picture drawn into the page's picture
/// area (a rectangle the hint screen lays out above the text). The last page of a level tells the answer plainly.
/// </summary>
public sealed record HintPage(string Text, Action<RectTransform>? Picture = null);
