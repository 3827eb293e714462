namespace Mossbell.Tests.Platform;

/// <summary>The repository's own files, for the tests that read the source itself.</summary>
internal static class SourceTree
{
    /// <summary>The folder of the solution above the test build.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossbell.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No solution folder above the test build.");
    }

    /// <summary>Every C# file of the game's three projects, as paths relative to the root with forward slashes.</summary>
    public static IEnumerable<string> SourceFiles()
    {
        var root = Root();
        return Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(path => !path.Contains("/obj/", StringComparison.Ordinal) && !path.Contains("/bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>The lines of the chosen source files that match, as "path:line: text".</summary>
    public static List<string> Lines(Func<string, bool> file, Func<string, bool> line)
    {
        var misses = new List<string>();
        foreach (var path in SourceFiles().Where(file))
        {
            var lines = File.ReadAllLines(Path.Combine(Root(), path));
            for (var i = 0; i < lines.Length; i++)
            {
                if (line(lines[i]))
                {
                    misses.Add($"{path}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        return misses;
    }
}
