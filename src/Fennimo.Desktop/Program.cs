using Fennimo.Platform;

namespace Fennimo.Desktop;

internal static class Program
{
    private static int Main()
    {
        try
        {
            Host.Play(Services.DefaultDataFolder);
            return 0;
        }
        catch (Exception fault)
        {
            // Only what is not a plain refusal of the machine's is worth a stack trace.
            Console.Error.WriteLine(fault is AlreadyRunningException or SdlException ? fault.Message : fault);
            return 1;
        }
    }
}
