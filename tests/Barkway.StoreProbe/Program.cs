using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.StoreProbe;

/// <summary>
/// Saves in a loop into the store in the directory given as the first argument: each iteration
/// sets "iteration" (as an int and as a float) and a rotating key, flushes, then prints the
/// iteration's number. Whatever number was printed last is on disk when the process is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Barkway.StoreProbe <store directory>");
            return 2;
        }

        using var log = new Log();
        using var store = PersistentStore.Open(args[0], log);
        for (var iteration = 1; ; iteration++)
        {
            store.SetInt("iteration", iteration);
            store.SetInt($"slot{iteration % 16}", iteration);
            store.SetFloat("iteration", iteration + 0.5f);
            store.Flush();
            Console.Out.WriteLine(iteration);
            Console.Out.Flush();
        }
    }
}
