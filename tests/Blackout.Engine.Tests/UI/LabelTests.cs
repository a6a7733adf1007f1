/*
 * Checks label text through the glyphs it lays out: their colours, positions and count. Both tests
 * run a frame before reading glyphs or widths that depend on the text.
 */
using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class LabelTests
{
    [Fact]
    public void Colour_tags_keep_their_colour_while_the_label_is_recoloured()
    {
        using var ui = new UiFixture();
        var label = UiBuild.Label("Word", ui.Root, "B<color=#00000000>a</color><color=#0000FF80>d</color>", 60, Color.Black);
        ui.Host.RunFrame();
        // The transparent letter leaves its gap and draws nothing.
        Assert.Equal(2, label.Glyphs.Count);
        Assert.True(label.Glyphs[1].Position.X - label.Glyphs[0].Position.XMax > 10);

        ((IColorTarget)label).Color = new Color(1, 0, 0);
        // An untagged letter takes the new colour. The tagged one keeps its blue and its alpha of
        // hex 80, 128/255, about 0.5.
        Assert.Equal(new Color(1, 0, 0), label.Glyphs[0].Color);
        Assert.Equal(1f, label.Glyphs[1].Color.B, 2);
        Assert.Equal(0.5f, label.Glyphs[1].Color.A, 2);
    }

    [Fact]
    public void A_fitted_label_grows_with_its_text()
    {
        using var ui = new UiFixture();
        var label = UiBuild.Label("Count", ui.Root, "1", 60, Color.Black);
        // Without wrapping the text stays on one line, so the fitter has to widen the label.
        label.Style.Wrap = false;
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        ui.Host.RunFrame();
        var narrow = label.RectTransform.Width;
        label.Text = "1000000";
        ui.Host.RunFrame();
        Assert.True(label.RectTransform.Width > narrow * 4, $"{narrow} -> {label.RectTransform.Width}");
        var glyphs = label.Glyphs;
        Assert.Equal(7, glyphs.Count);
        // The last digit must end inside the label, give or take a pixel, so the width really fits
        // the text.
        Assert.InRange(glyphs[^1].Position.XMax, 0, label.RectTransform.Width + 1);
    }
}
