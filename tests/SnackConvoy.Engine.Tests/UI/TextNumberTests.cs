using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Engine.Tests.UI;

public class TextNumberTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData("", 0, "0")]
    [InlineData("7", 12, "12")]
    [InlineData("12", 1, "1")] // a prefix of the shown text is a different number
    [InlineData("Zombies", -3, "-3")]
    [InlineData("0", int.MinValue, "-2147483648")] // the longest an int can be
    public void A_number_replaces_whatever_the_label_showed(string shown, int value, string expected)
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.text = shown;
        label.ShowNumber(value);
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void Showing_the_number_already_shown_keeps_the_string_and_allocates_nothing()
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.ShowNumber(1234);
        var shown = label.text;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) label.ShowNumber(1234);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(shown, label.text);
    }
}
