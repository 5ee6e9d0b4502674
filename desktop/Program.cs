using Orvanda.Desktop;

// before the console is first touched: a release started from a prompt writes there
WindowsConsole.AttachToParent();

// a closed or full console must not stop the game before it starts
ConsoleOutput.MakeSafe();
return CommandLine.Run(args, options => new DesktopApp(options).Run());
