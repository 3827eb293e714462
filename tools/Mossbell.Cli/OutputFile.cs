namespace Mossbell.Cli;

/// <summary>Output files are checked before the work starts, so that a long run never ends in a folder that is not there.</summary>
public static class OutputFile
{
    /// <summary>The full path of a file the verb will write; a refusal when its folder is missing or it names a folder.</summary>
    public static string? Check(FileInfo? file, string option)
    {
        if (file is null)
        {
            return null;
        }

        if (Directory.Exists(file.FullName))
        {
            throw new BadInputException($"{option} {file.FullName}: is a folder, not a file");
        }

        var folder = Path.GetDirectoryName(file.FullName);
        if (folder is not null && !Directory.Exists(folder))
        {
            throw new BadInputException($"{option} {file.FullName}: the folder {folder} does not exist");
        }

        return file.FullName;
    }
}
