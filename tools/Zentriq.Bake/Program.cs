/*
 * Passes the command line to BakeCommand and returns its result as the exit code.
 */
using Zentriq.Bake;

return BakeCommand.Dispatch(args);
