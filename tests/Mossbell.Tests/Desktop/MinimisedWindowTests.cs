using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Mossbell.Benchmarks;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The game's window minimised and restored as a player does it, under a real window manager (openbox on
/// a virtual display of its own), through xdotool.
/// </summary>
public sealed partial class MinimisedWindowTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private string Data => Path.Combine(dir.Path, "data");

    private string Save => Path.Combine(Data, "GameData.bin");

    [Fact]
    public void MinimisingIsThePauseAndTheTimeMinimisedIsNotPaidAtTheGardensRate()
    {
        LateGarden.WriteSave(Data);
        var started = File.GetLastWriteTimeUtc(Save);
        using var display = ManagedDisplay.Start();
        using var game = display.StartGame(Data, WindowManagerTests.Width, WindowManagerTests.Height);

        // Two autosaves, 5 s apart, give the garden's income.
        var first = NextSave(started);
        var second = NextSave(first.Written);
        var perSecond = (second.Balance - first.Balance) / (second.Written - first.Written).TotalSeconds;
        Assert.True(perSecond > 0, "the garden earns nothing");
        var reminders = File.GetLastWriteTimeUtc(Path.Combine(Data, "notifications.json"));

        // The minimise is the pause: the game saves and sets its reminders (however long a loaded machine
        // takes to get there), and then runs no frame (no autosave) until the restore.
        display.Xdo("windowminimize", "--sync", game.Window);
        var minimised = NextSave(second.Written);
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(Data, "notifications.json")) > reminders, "no reminders were set at the minimise");
        Thread.Sleep(7000);
        Assert.Equal(minimised.Written, File.GetLastWriteTimeUtc(Save));

        // Restored, the game goes on from where it stopped: the 7 s away are not paid at the garden's rate.
        // It earns for the time it runs after the restore, which a loaded machine may stretch: that time is
        // measured, and the minimised 7 s would come on top of it.
        var restored = Stopwatch.StartNew();
        display.Xdo("windowactivate", "--sync", game.Window);
        Thread.Sleep(1000);
        display.Run("wmctrl", "-i", "-c", game.Window);
        game.MustEnd("the game ran on after the close request");
        Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ": " + game.Errors);
        var earned = Balance() - minimised.Balance;
        var ran = restored.Elapsed.TotalSeconds;
        Assert.True(earned < perSecond * (ran + 3), $"{earned:0} earned in the {ran:0.0} s after the restore at {perSecond:0}/s");
    }

    // The next save written after the given time, with its balance.
    private (DateTime Written, double Balance) NextSave(DateTime after)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Waits.Limit)
        {
            if (File.Exists(Save) && File.GetLastWriteTimeUtc(Save) is var written && written > after)
            {
                return (written, Balance());
            }

            Thread.Sleep(20);
        }

        Assert.Fail("no save written within " + Waits.Limit);
        return default;
    }

    // The balance of the garden in the save file (the save is replaced whole, never written in place).
    private double Balance()
    {
        var text = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Save));
        var match = BubblesPattern().Match(text);
        Assert.True(match.Success, "no balance in the save");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex("\"bubbles\":([-0-9.eE+]+)")]
    private static partial Regex BubblesPattern();
}
