using Mossbell.Platform;
using Game = Mossbell.Core.Main;

namespace Mossbell.SaveLoop;

/// <summary>
/// Plays the game headless on a data folder and saves it over and over: each round counts
/// <c>crystals_spent</c> up by one, saves the game and flushes the preferences as the autosave does, then
/// prints "saved N". A quit signal ends the loop the way closing the window does: one more round is
/// counted, the quit notification saves it, "quit N" is printed and the process ends with 0.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Mossbell.SaveLoop DATA_DIR");
            return 2;
        }

        using var signals = new QuitSignals();
        using var host = HeadlessHost.Start(new HostOptions
        {
            DataDirectory = args[0],
            StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc),
            Seed = 1,
            Settings = new GameSettings { RemoteConfigUrl = "http://127.0.0.1:9/config.json", CrossPromoProductionHost = "127.0.0.1:9", CrossPromoPreproductionHost = "127.0.0.1:9" },
        });
        Console.WriteLine("started " + Game.data.crystals_spent);
        while (!signals.Received)
        {
            host.Frames(1);
            Game.data.crystals_spent++;
            Game.SaveGameData();
            PlayerPrefs.Save();
            Console.WriteLine("saved " + Game.data.crystals_spent);
        }

        Game.data.crystals_spent++;
        host.Quit();
        Console.WriteLine("quit " + Game.data.crystals_spent);
        return 0;
    }
}
