using SnackConvoy.Desktop.Hosting;

return CommandLine.Invoke(args, options => Launch.Run(options, StartScenes.For(options)));
