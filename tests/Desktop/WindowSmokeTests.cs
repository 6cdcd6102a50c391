using System.Diagnostics;
using Zandor.App.Gallery;
using Zandor.Platform.UI;

namespace Zandor.Tests.Desktop;

/// <summary>Runs the real app in a window under a virtual X server with a script, and looks at its screenshots.</summary>
public class WindowSmokeTests
{
    const string Script = """
        # The demo, the hero sent left, then the still check scene.
        at 30 screenshot demo-early.png
        at 32 key Left
        at 80 swipe 270 700 270 500 3
        at 90 screenshot demo-late.png
        at 91 scene render-check
        at 100 screenshot check.png
        at 101 quit
        """;

    [WindowFact]
    public void The_window_shows_the_scene_and_answers_a_script()
    {
        var dir = Directory.CreateTempSubdirectory("zandor-window-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "run.txt"), Script);
            var run = AppProcess.Run(dir, underXvfb: true, env: null, TimeSpan.FromSeconds(60), "--scene", "demo", "--seed", "1", "--script", "run.txt", "--windowed", "540x960");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
            // No sound card under the virtual display: the sound library's own complaints stay out of the output.
            Assert.DoesNotContain("ALSA lib", run.Errors + run.Output);

            var early = new Picture(Path.Combine(dir, "demo-early.png"));
            var late = new Picture(Path.Combine(dir, "demo-late.png"));
            var check = new Picture(Path.Combine(dir, "check.png"));
            Assert.Equal((540, 960), (early.Width, early.Height));

            foreach (var shot in new[] { early, late })
            {
                // Not blank, not one colour.
                Assert.True(shot.ColourCount() > 200, $"only {shot.ColourCount()} colours");
                // Sky across the top: bright and bluish.
                var sky = shot.Where((p, x, y) => { var (r, g, b) = p.At(x, y); return b > r && b > 0.6f; }, 0, 0, 1, 0.12f);
                Assert.True(sky.Count > 0.9 * shot.Width * shot.Height * 0.12, "the top of the picture is not sky");
                // The track fills the lower part: sleepers (warm brown), rails (cool bright grey) on
                // gravel (warm grey).
                int sleepers = shot.Where((p, x, y) => Picture.Hue(p, x, y, 15f, 40f, 0.45f, 0.3f) && p.Hsv(x, y).v < 0.75f, 0, 0.7f).Count;
                int rails = shot.Where((p, x, y) => { var (r, g, b) = p.At(x, y); var (_, s, v) = p.Hsv(x, y); return b > r + 0.03f && s < 0.25f && v > 0.6f; }, 0, 0.7f).Count;
                int gravel = shot.Where((p, x, y) => { var (r, g, b) = p.At(x, y); var (_, s, v) = p.Hsv(x, y); return r > b && s < 0.25f && v > 0.4f; }, 0, 0.7f).Count;
                Assert.True(sleepers > 2000, $"{sleepers} sleeper pixels in the lower part");
                Assert.True(rails > 500, $"{rails} rail pixels in the lower part");
                Assert.True(gravel > 5000, $"{gravel} gravel pixels in the lower part");
                // Red trains run on the right lane (+x), yellow ones on the left.
                var red = shot.Where((p, x, y) => Picture.Hue(p, x, y, 350f, 8f), 0, 0.3f);
                var yellow = shot.Where((p, x, y) => Picture.Hue(p, x, y, 42f, 60f), 0, 0.3f);
                Assert.True(red.Count > 500 && yellow.Count > 500, $"{red.Count} red and {yellow.Count} yellow train pixels");
                Assert.True(red.Count(h => h.x > shot.Width / 2) > 0.9 * red.Count, "red (+x) is not on the right");
                Assert.True(yellow.Count(h => h.x < shot.Width / 2) > 0.9 * yellow.Count, "yellow (−x) is not on the left");
            }

            // The hero (orange) starts in the middle lane and the key sent it left (where a passing
            // train may hide it: the demo has no collisions), so the middle is empty of it.
            static bool Orange(Picture p, int x, int y) => Picture.Hue(p, x, y, 18f, 32f, 0.7f, 0.6f);
            var heroEarly = early.Where(Orange, 0, 0.5f);
            Assert.True(heroEarly.Count > 3000, $"{heroEarly.Count} hero pixels");
            Assert.InRange(Picture.MeanX(heroEarly) / early.Width, 0.4f, 0.6f);
            var heroLate = late.Where(Orange, 0.35f, 0.5f, 0.65f, 1f);
            Assert.True(heroLate.Count < heroEarly.Count / 10, $"{heroLate.Count} hero pixels still in the middle");
            Assert.True(early.MeanDifference(late) > 8f, "the track did not move");

            // The check scene: the box at +x on the right, the one at −x on the left, in the main view and
            // again on the board that shows the render target (upper half).
            var right = check.Where((p, x, y) => Picture.Hue(p, x, y, 350f, 8f), 0, 0.5f);
            var left = check.Where((p, x, y) => Picture.Hue(p, x, y, 110f, 140f), 0, 0.5f);
            Assert.True(right.Count > 1000 && Picture.MeanX(right) > 0.75f * check.Width);
            Assert.True(left.Count > 1000 && Picture.MeanX(left) < 0.25f * check.Width);
            var boardRight = check.Where((p, x, y) => Picture.Hue(p, x, y, 350f, 8f), 0, 0.15f, 1, 0.45f);
            var boardLeft = check.Where((p, x, y) => Picture.Hue(p, x, y, 110f, 140f), 0, 0.15f, 1, 0.45f);
            Assert.True(boardRight.Count > 50 && boardLeft.Count > 50, "the render target's picture is not on the board");
            Assert.True(Picture.MeanX(boardRight) > Picture.MeanX(boardLeft));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Where the gallery's pictures are kept for a person to look at.</summary>
    static string ArtDir => Path.Combine(Path.GetTempPath(), "zandor-art");

    [WindowFact]
    public void The_gallery_draws_every_element_text_and_flag_where_it_is_placed()
    {
        var dir = Directory.CreateTempSubdirectory("zandor-gallery-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "run.txt"), """
                at 20 click GalleryPlay
                at 40 screenshot gallery.png
                at 41 click GalleryAdvert
                at 90 screenshot advert.png
                at 91 quit
                """);
            var run = AppProcess.Run(dir, underXvfb: true, env: null, TimeSpan.FromSeconds(60), "--scene", "gallery", "--seed", "1", "--script", "run.txt", "--windowed", "540x960");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Directory.CreateDirectory(ArtDir);
            File.Copy(Path.Combine(dir, "gallery.png"), Path.Combine(ArtDir, "gallery.png"), true);
            File.Copy(Path.Combine(dir, "advert.png"), Path.Combine(ArtDir, "advert.png"), true);
            // Every face the gallery needs was found: nothing was left out or stood in for.
            Assert.DoesNotContain("left out", run.Output);
            Assert.DoesNotContain("built-in font", run.Output);

            var shot = new Picture(Path.Combine(dir, "gallery.png"));
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            Assert.True(shot.ColourCount() > 500, $"only {shot.ColourCount()} colours");

            // At 540 × 960 the canvas is 480 units wide: 1.125 pixels a unit, from the top left.
            float Share(UiRect box, Func<Picture, int, int, bool> test)
            {
                float x0 = box.X / 480f, y0 = box.Y * 1.125f / 960f, x1 = box.XMax / 480f, y1 = box.YMax * 1.125f / 960f;
                int all = shot.Where((_, _, _) => true, x0, y0, x1, y1).Count;
                return shot.Where(test, x0, y0, x1, y1).Count / (float)Math.Max(1, all);
            }
            bool Ink(Picture p, int x, int y) { var (r, g, b) = p.At(x, y); return p.Hsv(x, y).v < 0.5f && b >= r; }

            Assert.True(Share(GalleryScene.HeaderBox, (p, x, y) => { var (r, _, b) = p.At(x, y); return b > r + 0.2f; }) > 0.4f, "the header is not blue");
            Assert.True(Share(GalleryScene.PlayBox, (p, x, y) => Picture.Hue(p, x, y, 95f, 145f)) > 0.4f, "the Play button is not green");
            Assert.True(Share(GalleryScene.ShopBox, (p, x, y) => Picture.Hue(p, x, y, 22f, 45f)) > 0.4f, "the Shop button is not orange");
            Assert.True(Share(GalleryScene.SliderFillBox, (p, x, y) => Picture.Hue(p, x, y, 340f, 10f)) > 0.4f, "the slider's fill is not red");
            // The scripted click reached the Play button: its swatch turned purple.
            Assert.True(Share(GalleryScene.SwatchBox, (p, x, y) => Picture.Hue(p, x, y, 255f, 290f)) > 0.3f, "the swatch did not turn purple");

            // Each language's "Tap to play" is drawn (ink in its box) beside its flag (strong colours).
            for (int i = 0; i < 11; i++)
            {
                int col = i / 6, row = i % 6;
                float cx = 8 + 12 + col * 224, cy = 70 + 12 + row * 40;
                float ink = Share(new UiRect(cx + 50, cy + 4, 160, 30), Ink);
                Assert.True(ink > 0.02f, $"language {i}: {ink:P1} ink where its text should be");
                // Letters, not the boxes they are drawn in: the glyphs' clear edges let the panel through.
                Assert.True(ink < 0.5f, $"language {i}: {ink:P1} of its text box is ink");
                // Strong colour or dark marks: even the mostly white flags have a fifth of either.
                float flag = Share(new UiRect(cx + 4, cy + 9, 34, 20), (p, x, y) => p.Hsv(x, y) is var c && (c.s > 0.35f || c.v < 0.5f));
                Assert.True(flag > 0.15f, $"language {i}: {flag:P1} colour where its flag should be");
            }

            // The advert card over it all: the gallery dimmed behind, the card's cream panel in the middle.
            var card = new Picture(Path.Combine(dir, "advert.png"));
            Assert.True(card.MeanDifference(shot) > 20f, "the card did not appear");
            var dimmed = card.Where((p, x, y) => p.Hsv(x, y).v < 0.5f, 0, 0.92f, 1, 1).Count;
            Assert.True(dimmed > 0.8f * card.Width * card.Height * 0.08f, "the backdrop does not dim the gallery");
            var cream = card.Where((p, x, y) => { var (r, g, b) = p.At(x, y); return r > 0.95f && g > 0.93f && b > 0.85f; }, 0.3f, 0.7f, 0.7f, 0.8f).Count;
            Assert.True(cream > 2000, $"{cream} cream pixels where the card's panel should be");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Without_a_display_the_app_says_so_in_one_line_and_fails()
    {
        var dir = Directory.CreateTempSubdirectory("zandor-nodisplay-").FullName;
        try
        {
            var run = AppProcess.Run(dir, underXvfb: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
                TimeSpan.FromSeconds(60), "--frames", "5");
            Assert.Equal(1, run.ExitCode);
            var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("zandor: cannot open a window: no display to open a window on (DISPLAY is not set); use --headless to run without one", Assert.Single(lines));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_display_without_OpenGL_is_named_in_one_line_and_the_app_fails()
    {
        var dir = Directory.CreateTempSubdirectory("zandor-noglx-").FullName;
        // Our own server, not xvfb-run: that one's clean-up can fail when the app exits this quickly.
        var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -nolisten tcp -extension GLX -screen 0 640x480x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        try
        {
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            var display = ":" + xvfb.StandardOutput.ReadLine()?.Trim();
            // Before the probe asked for GLX, the window set-up crashed the process here.
            var run = AppProcess.Run(dir, underXvfb: false, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
                TimeSpan.FromSeconds(60), "--frames", "5");
            Assert.True(run.ExitCode == 1, run.Output + run.Errors);
            Assert.Equal($"zandor: cannot open a window: the display {display} has no OpenGL support (no GLX extension); use --headless to run without one",
                Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            xvfb.Kill();
            xvfb.WaitForExit();
            Directory.Delete(dir, true);
        }
    }
}
