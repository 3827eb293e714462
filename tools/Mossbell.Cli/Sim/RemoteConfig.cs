using System.Text.Json;

namespace Mossbell.Cli.Sim;

/// <summary>A remote configuration file, read and checked before any run starts: its name and its JSON root object.</summary>
public sealed record RemoteConfig(string Name, JsonElement Root)
{
    /// <summary>The file's JSON object; a missing, unreadable or non-JSON file is a refusal naming it.</summary>
    public static RemoteConfig Read(FileInfo file, string option)
    {
        string text;
        try
        {
            text = File.ReadAllText(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadInputException($"{option} {file.Name}: cannot be read ({e.Message})");
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new BadInputException($"{option} {file.Name}: a remote configuration is a JSON object, not {document.RootElement.ValueKind.ToString().ToLowerInvariant()}");
            }

            return new RemoteConfig(file.Name, document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new BadInputException($"{option} {file.Name}: not a JSON text ({e.Message})");
        }
    }
}
