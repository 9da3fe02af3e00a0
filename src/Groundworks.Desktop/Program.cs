/*
 * Makes the launcher's result the process exit status.
 */
using Groundworks.Desktop;

// Help, version and usage errors return before JitProfile.Start runs.
return Launcher.Run(args, Console.Out, Console.Error, JitProfile.Start);
