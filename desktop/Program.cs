using Orvanda.Desktop;

return CommandLine.Build(options => new DesktopApp(options).Run()).Parse(args).Invoke();
