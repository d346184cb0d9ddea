using SnackConvoy.Desktop.Hosting;

return CommandLine.Invoke(args, options => options.IconPath is { } icon
    ? IconFile.Write(icon)
    : Launch.Run(options, StartScenes.For(options)));
