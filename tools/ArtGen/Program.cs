/*
 * Passes the arguments to Cli.Run, whose result becomes the exit code.
 */
using ArtGen.Build;

return Cli.Run(args);
