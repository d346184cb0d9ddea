using SnackConvoy.Desktop.Input;

namespace SnackConvoy.Desktop.Tests;

public class FocusWatchTests
{
    [Theory]
    [InlineData(true, new[] { true, true, false, false, true, false }, new[] { false, false, true, false, false, true })]
    [InlineData(true, new[] { false, false, false }, new[] { false, false, false })] // never had it
    [InlineData(false, new[] { true, false, true, false }, new[] { false, false, false, false })] // a played run
    public void A_loss_counts_once_and_only_of_a_focus_the_window_had(bool watching, bool[] focused, bool[] lost)
    {
        var watch = new FocusWatch(watching);
        Assert.Equal(lost, focused.Select(watch.Lost).ToArray());
    }
}
