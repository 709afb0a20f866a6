using Kavronik.Desktop;

return DesktopProgram.Main(args);
