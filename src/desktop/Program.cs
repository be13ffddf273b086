/*
 * Passes the process's arguments to CommandLine.Run, whose result becomes the exit code.
 */
using Ostrel.Orvanta.Desktop;

return CommandLine.Run(args);
