using Quarry.Engine;

namespace Quarry.PrefsWriter;

/// <summary>
/// Opens the store in the folder given, prints "start N" with the generation it found, then saves
/// generation N+1, N+2, ... as fast as it can, printing each number once its save is complete.
/// Every key of one generation is derived from its number, so a reader can tell a whole
/// generation from a mix of two.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Quarry.PrefsWriter <data folder>");
            return 2;
        }
        Log.echo = true;
        var store = FilePrefsStore.InFolder(args[0]);
        if (store.isMemoryOnly)
        {
            Console.Error.WriteLine($"{store.path} cannot be saved to.");
            return 3;
        }
        store.TryGetInt("counter", out int generation);
        Console.WriteLine($"start {generation}");

        while (true)
        {
            generation++;
            store.SetInt("counter", generation);
            store.SetInt("Coins", unchecked(generation * 7919));
            // Lengths vary by generation so a file cut short, or one generation's text under
            // another's counter, cannot look whole by accident.
            store.SetString("label", $"generation {generation} ключ ✓ 🎯 " + new string((char)('a' + generation % 26), 2000 + generation % 997));
            store.Flush();
            if (store.hasUnsavedChanges)
            {
                Console.Error.WriteLine($"generation {generation} was not saved.");
                return 4;
            }
            Console.WriteLine(generation);
        }
    }
}
