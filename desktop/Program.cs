using Orvanda.Desktop;

// a closed or full console must not stop the game before it starts
ConsoleOutput.MakeSafe();
return CommandLine.Run(args, options => new DesktopApp(options).Run());
