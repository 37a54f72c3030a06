/*
 * Runs the game's crowd scene in a real window, has it save a screenshot after 120 frames, and
 * judges the picture by counting colours on a grid of sampled pixels. The constructor makes a
 * temporary folder for the picture and the game's data, and Dispose removes it. The thresholds are
 * shares of the sample count, so they ask for a plausible mix of colours and not for an exact
 * image.
 */
using Raylib_cs;

namespace Drovanik.Tests;

[Collection("Window")]
public sealed class CrowdSceneSmokeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-smoke-" + Guid.NewGuid().ToString("N"));

    public CrowdSceneSmokeTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static bool HasDisplay() => GameProcess.HasDisplay;

    [WindowFact]
    public async Task TheCrowdSceneDrawsAColourfulHordeOnTheGround()
    {
        var shot = Path.Combine(dir, "crowd.png");
        var run = await Task.Run(() => GameProcess.Run(TimeSpan.FromMinutes(2),
            "--scene", "crowd", "3000", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")));
        var (p, stdout, stderr) = (run, run.Output, run.Error);
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stdout}\n{stderr}");
        Assert.True(File.Exists(shot), stdout);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            int samples = 0, reds = 0, purples = 0, blues = 0, greens = 0, dark = 0, light = 0;
            var distinct = new HashSet<int>();
            // Starting at 4 and stepping by 8 takes the middle of each 8 x 8 block: 160 columns by
            // 90 rows, 14400 samples at 1280 x 720.
            for (var y = 4; y < image.Height; y += 8)
                for (var x = 4; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    samples++;
                    // Keeps the top four bits of each channel, so near shades count as one colour:
                    // (200, 100, 50) becomes 12, 6, 3 and is stored as 3171.
                    distinct.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
                    if (c.R > 150 && c.G < 110 && c.B < 100) reds++;
                    if (c.R > 110 && c.B > 140 && c.G < 120) purples++;
                    if (c.B > 150 && c.R < 120) blues++;
                    if (c.G > 100 && c.G > c.R + 20 && c.G > c.B + 20) greens++;
                    // Weighted brightness in integers, from 0 to 255, with green counting most;
                    // (200, 100, 50) gives 1250 / 10 = 125, neither dark nor light.
                    var lum = (c.R * 3 + c.G * 6 + c.B) / 10;
                    if (lum < 45) dark++;
                    if (lum > 200) light++;
                }
            string Report() => $"samples {samples}: red {reds} purple {purples} blue {blues} green {greens} dark {dark} light {light} distinct {distinct.Count}";
            Assert.True(distinct.Count > 150, Report());
            // the horde's colours, the ground, outlines and shadows, and bright highlights (eyes, darts, text)
            Assert.True(reds > samples / 200 && purples > samples / 200 && blues > samples / 200, Report());
            // With 14400 samples the integer divisions ask for more than 1440 green, 288 dark and
            // 72 light ones.
            Assert.True(greens > samples / 10, Report());
            Assert.True(dark > samples / 50, Report());
            Assert.True(light > samples / 200, Report());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
