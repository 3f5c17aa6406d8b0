/*
 * Checks that a label limited by FitTo chooses its size anew each time Show gives it a text, using
 * a real label on a headless scene.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Tests.Texts;

/// <summary>A label kept to a width draws a longer text smaller and a short one at its own size again.</summary>
public sealed class TableTextFitTests
{
    [Theory]
    [InlineData("OK", 48f)]
    [InlineData("A line far too long for its little box", 0f)]
    public void A_text_wider_than_its_box_is_drawn_smaller_to_fit_and_a_short_one_at_full_size(string text, float size)
    {
        var headless = new HeadlessHost();
        GameContext.Create(headless.Scene, new GameSettings { Language = "en" });
        var label = UiKit.Label("Fitted", new GameObject("Canvas").transform, LocalText.Verbatim("A much longer line than the box"), 48f, Vector2.Zero).FitTo(300f);
        // The first text must already have shrunk the label; otherwise the "OK" case could pass
        // without the size ever growing back to 48.
        Assert.True(label.fontSize < 48f);

        label.Show(LocalText.Verbatim(text));

        Assert.True(label.preferredWidth <= 300.5f, $"{label.preferredWidth} wide");
        // A size of 0 means that no exact size is expected: the long text must only end below 60 %
        // of 48, which is 28.8.
        if (size > 0f)
        {
            Assert.Equal(size, label.fontSize);
        }
        else
        {
            Assert.True(label.fontSize < 48f * 0.6f, $"drawn at {label.fontSize}");
        }
    }
}
