/*
 * Starts the game as a separate process in gallery mode, once per language, and checks the
 * pictures it writes. The language is passed through a preference store saved in the folder the
 * game runs with. Each pass keeps the ink map of the message box, and after the loop the two maps
 * are checked for enough ink and for differing from each other.
 */
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Storage;
using TriPile.Tests.Engine.Backend;
using TriPile.Tests.Engine.Storage;
using TriPile.UI.Dialogs;
using TriPile.UI.Gallery;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI;

/// <summary>Runs the real game's template gallery in a hidden window, once per shipped language.</summary>
public sealed class GalleryWindowTests
{
    [WindowFact]
    public void TheGalleryPicturesEveryTemplateAndTheMessageBoxReadsInChineseAndEnglish()
    {
        Assert.True(RaylibBackend.DisplayAvailable,
            $"{WindowFactAttribute.RequireVariable}=1 but there is no display (DISPLAY is not set); run under xvfb-run");
        var message = new Dictionary<string, int[]>();
        foreach (var language in (string[])["ChineseSimplified", "English"])
        {
            // Each pass has its own folder, so neither the stored language nor old pictures can
            // carry over and hide a missing one.
            using var temp = new TempFolder();
            // The block closes the store before the game process starts, so the choice is on disk
            // when the game reads it.
            using (var prefs = PreferenceStore.Open(temp.File("prefs.db")))
                prefs.SetString(LanguageManager.PrefKey, language);
            var pictures = temp.File("gallery");

            var (code, output) = GameProcess.Run(temp.Path, "--gallery", pictures, "--hidden");

            Assert.True(code == 0, $"{language}: exit code {code}:\n{output}");
            Assert.Contains("0 text problems", output);
            foreach (var t in UiTemplates.All)
                Assert.True(File.Exists(Path.Combine(pictures, TemplateGallery.FileName(t.Path))), $"{language}: no picture of {t.Path}");
            var box = Assets.DecodeImage(File.ReadAllBytes(Path.Combine(pictures, TemplateGallery.FileName(MsgBoxDialog.PathName))));
            Assert.NotNull(box);
            message[language] = InkInMessage(box);
        }
        foreach (var (language, ink) in message)
            Assert.True(ink.Count(x => x == 1) > 150, $"{language}: the message shows only {ink.Count(x => x == 1)} ink pixels");
        // Zip pairs pixels by position, which works because both maps cover the same area row by
        // row: 360 × 130, or 46,800 entries.
        int differ = message["ChineseSimplified"].Zip(message["English"]).Count(p => p.First != p.Second);
        Assert.True(differ > 150, $"the Chinese and English messages look alike ({differ} pixels differ)");
    }

    // Dark ink on the cream panel where the message sits (the middle of a 540 × 960 window).
    static int[] InkInMessage(ImageData image)
    {
        var ink = new List<int>();
        for (int y = 360; y < 490; y++)
            for (int x = 90; x < 450; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y).ToBytes();
                // The sum runs from 0 to 765: a grey of 100 gives 300 and counts as ink, one of
                // 120 gives 360 and doesn't.
                ink.Add(r + g + b < 330 ? 1 : 0);
            }
        return [.. ink];
    }
}
