/*
 * Hands the arguments and console writers to DesktopProgram, whose result becomes the exit code.
 */
using Fernhollow.Desktop;

return DesktopProgram.Run(args, Console.Out, Console.Error);
