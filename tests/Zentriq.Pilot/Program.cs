/*
 * Passes the command line to PilotCommand.Dispatch and returns its result as the exit code.
 */
using Zentriq.Pilot;

return PilotCommand.Dispatch(args);
