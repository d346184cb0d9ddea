namespace SnackConvoy.Desktop.Tests;

/// <summary>Every tab of the store in the real window looks like a shop: the figure on its stage beside the list.</summary>
public sealed class StoreTabsWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-store-tabs-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    private GameProcess.Result Play(string name, string script) => _folder.PlayScript(name, script);

    [Fact]
    public void Each_tab_looks_like_a_shop_with_the_figure_beside_the_list()
    {
        var run = Play("tabs.txt", """
            wait 0.3
            click Button_Store
            wait 0.5
            screenshot shots/tab-1.png
            click Button_AnimationTab
            wait 0.5
            screenshot shots/tab-2.png
            click Button_CharacterTab
            wait 0.5
            screenshot shots/tab-3.png
            click Button_PowerTab
            wait 0.5
            screenshot shots/tab-4.png
            quit
            """);
        Assert.True(run.ExitCode == 0, run.ToString());

        for (var tab = 1; tab <= 4; tab++)
        {
            var shot = PngImage.Load(PathOf($"shots/tab-{tab}.png"));
            Assert.True(shot.DistinctColours() > 200, $"tab {tab} is nearly flat");
            // The stage on the left: warm, lit and not the start screen (its title is hidden while the store is up).
            var (r, g, b) = shot.Mean(60, 470, 360, 100);
            Assert.True(r > b && r > 150, $"tab {tab}: no stage under the figure ({r:0}, {g:0}, {b:0})");
            // The list panel on the right is light.
            var (pr, pg, pb) = shot.Mean(500, 240, 720, 320);
            Assert.True((pr + pg + pb) / 3 > 170, $"tab {tab}: the list panel is dark ({pr:0}, {pg:0}, {pb:0})");
        }
        // The tabs differ from each other: each shows its own cards.
        for (var tab = 2; tab <= 4; tab++)
        {
            var difference = Difference(PngImage.Load(PathOf("shots/tab-1.png")), PngImage.Load(PathOf($"shots/tab-{tab}.png")), 500, 220, 740, 380);
            Assert.True(difference > 8, $"tab {tab} looks like tab 1 (mean difference {difference:0.0})");
        }
    }

    private static double Difference(PngImage a, PngImage b, int x0, int y0, int w, int h)
    {
        double total = 0;
        for (var y = y0; y < y0 + h; y += 2)
            for (var x = x0; x < x0 + w; x += 2)
            {
                var (ar, ag, ab) = a[x, y];
                var (br, bg, bb) = b[x, y];
                total += (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb)) / 3.0;
            }
        return total / ((w / 2) * (h / 2));
    }
}
