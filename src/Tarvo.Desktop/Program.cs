// The launcher's result becomes the exit code the shell sees.
return Tarvo.Desktop.Launcher.Run(args);
