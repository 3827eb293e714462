using System.CommandLine;
using System.Text;
using System.Text.Json;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Cli.Saves;

/// <summary>`save show|check|repair|export|import`: the save doctor for support and for testers.</summary>
public static class SaveCommands
{
    private const int Sound = ExitCodes.Success;
    private const int Faulty = ExitCodes.ProblemsFound;

    public static Command Create()
    {
        var save = new Command("save", "Show, check, repair, export or import a save file (GameData.bin).");
        save.Subcommands.Add(Verb("show", "Print the save as indented JSON.", Show));
        save.Subcommands.Add(Verb("check", "List everything in the save that the game cannot play; exit code 1 if anything.", CheckFile));
        save.Subcommands.Add(Verb("repair", "Repair what can be repaired without inventing progress; writes NAME.repaired.bin beside the file.", RepairFile));

        var exportOut = new Option<FileInfo?>("--output", "-o") { Description = "Write the JSON text here instead of to the standard output." };
        var export = new Command("export", "Write the save's JSON text, exactly as stored.") { FileArgument(), exportOut };
        export.SetAction(result => Guarded(() => Export(result.GetRequiredValue<FileInfo>("file"), result.GetValue(exportOut), result.InvocationConfiguration.Output)));
        save.Subcommands.Add(export);

        var importOut = new Option<FileInfo>("--output", "-o") { Description = "The save file to write.", Required = true };
        var jsonFile = new Argument<FileInfo>("json") { Description = "A JSON text of a game (as `save export` writes it)." };
        var mend = new Option<bool>("--mend") { Description = "Write a text that the game would load only with mends, as the game loads it (the mends are listed)." };
        var import = new Command("import", "Turn a game's JSON text back into a save file (written atomically); a text the game would mend on loading is refused (exit code 1) unless --mend.") { jsonFile, importOut, mend };
        import.SetAction(result => Guarded(() => Import(result.GetRequiredValue(jsonFile), result.GetRequiredValue(importOut), result.GetValue(mend), result.InvocationConfiguration.Output)));
        save.Subcommands.Add(import);
        return save;
    }

    private static Argument<FileInfo> FileArgument() => new("file") { Description = "The save file." };

    private static Command Verb(string name, string description, Func<FileInfo, TextWriter, int> run)
    {
        var file = FileArgument();
        var command = new Command(name, description) { file };
        command.SetAction(result => Guarded(() => run(result.GetRequiredValue(file), result.InvocationConfiguration.Output)));
        return command;
    }

    // A file that cannot be read is unreadable input: one plain line and the exit code of bad usage, never a stack trace.
    // The records are the game's own (their starting values read its clock): they are read in a runtime
    // of the verb's own, where no game plays.
    private static int Guarded(Func<int> run)
    {
        try
        {
            var code = 0;
            new Runtime().Run(() => code = run());
            return code;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new BadInputException(e.Message);
        }
    }

    private static int Show(FileInfo file, TextWriter output)
    {
        // Works on the raw text instead of the game's records, so a save that LoadGame refuses can
        // still be shown as long as it is valid JSON.
        var text = SaveFileText.Read(file.FullName);
        try
        {
            using var document = JsonDocument.Parse(text);
            output.WriteLine(JsonSerializer.Serialize(document.RootElement, new JsonSerializerOptions { WriteIndented = true }));
            return Sound;
        }
        catch (JsonException e)
        {
            // Guarded does not catch JsonException, so it is rethrown as a type that it does.
            throw new InvalidDataException("the save holds no JSON text: " + e.Message);
        }
    }

    private static int CheckFile(FileInfo file, TextWriter output)
    {
        var save = LoadedSave.Read(file);
        var problems = save.Mends.Concat(SaveDoctor.Check(save.Data)).ToList();
        if (problems.Count == 0)
        {
            output.WriteLine("The save is sound.");
            return Sound;
        }

        output.WriteLine($"{problems.Count} problem(s):");
        foreach (var problem in problems)
        {
            output.WriteLine($"  {problem.Where}: {problem.What}" + (problem.Repair is null ? " (cannot be repaired)" : $" (repair: {problem.Repair})"));
        }

        return Faulty;
    }

    // The repair starts from the game as the game itself loads it, so it never holds less than the game would.
    private static int RepairFile(FileInfo file, TextWriter output)
    {
        var save = LoadedSave.Read(file);
        var problems = save.Mends.Concat(SaveDoctor.Repair(save.Data)).ToList();
        var left = SaveDoctor.Check(save.Data);
        var target = SaveFileText.RepairedPath(file.FullName);
        SaveFileText.Write(target, save.Data);
        foreach (var problem in problems)
        {
            output.WriteLine($"  {problem.Where}: {problem.What} -> {problem.Repair ?? "left as it is"}");
        }

        output.WriteLine($"{problems.Count} problem(s) repaired; written to {target}");
        return left.Count == 0 ? Sound : Faulty;
    }

    private static int Export(FileInfo file, FileInfo? target, TextWriter output)
    {
        var text = SaveFileText.Read(file.FullName);
        if (target is null)
        {
            // The console gets a line end after the text, while the file gets the UTF-8 bytes of
            // the text alone.
            output.WriteLine(text);
        }
        else
        {
            AtomicFile.Write(target.FullName, Encoding.UTF8.GetBytes(text));
        }

        return Sound;
    }

    // The text goes back through the game's own reader and writer, so an edited text that the game
    // could not load is refused rather than written as a save the game would throw away, and one the game
    // would load only with mends is refused with the list of them, or written as the game loads it.
    private static int Import(FileInfo json, FileInfo target, bool mend, TextWriter output)
    {
        var save = LoadedSave.FromText(File.ReadAllText(json.FullName), json.Name);
        if (!save.Playable)
        {
            throw new InvalidDataException($"{json.Name} holds no game the game can load (no current world or island 0)");
        }

        foreach (var problem in save.Mends)
        {
            output.WriteLine($"  {problem.Where}: {problem.What}");
        }

        if (save.Mends.Count > 0 && !mend)
        {
            output.WriteLine($"Not written: the game would change {save.Mends.Count} value(s) on loading {json.Name}. Correct the text, or give --mend to write the game as the game loads it.");
            return Faulty;
        }

        SaveFileText.Write(target.FullName, save.Data);
        output.WriteLine((save.Mends.Count > 0 ? $"Written with {save.Mends.Count} mend(s): " : "Written: ") + target.FullName);
        return Sound;
    }
}
