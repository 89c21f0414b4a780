/*
 * Passes the command line to Generator.Run and returns its result.
 */
using Dunes.ArtGen;

return Generator.Run(args);
