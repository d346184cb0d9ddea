using SnackConvoy.Desktop.Hosting;

// The scene the window opens with.
var start = StartScenes.Game;

return CommandLine.Invoke(args, options => options.IconPath is { } icon
    ? IconFile.Write(icon)
    : Launch.Run(options, options.BenchScene is { } count ? BenchScene.For(count) : start));
