/*
 * Passes the arguments to DesktopProgram.Run, whose result becomes the exit status.
 */
using Kavronik.Desktop;

return DesktopProgram.Run(args);
