/*
 * Turns finished runs into one indented JSON array, one object per run in the order given, and
 * returns it as a string. The public Write opens the array in a memory buffer and calls the
 * private Write for each run, which puts down the settings from the run's options first and the
 * figures from SimFigures.Of after them. Missing values are written as null, so "remote" and the
 * figure keys stay present.
 */
using System.Text;
using System.Text.Json;

namespace Mossbell.Cli.Sim;

/// <summary>Runs as JSON for machines: how each was played and its figures by key (null: not reached).</summary>
public static class SimJson
{
    public static string Write(IReadOnlyList<SimResult> runs, IReadOnlyList<string> names)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes what it still holds; reading
        // the buffer earlier could give cut-off JSON.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            for (var i = 0; i < runs.Count; i++)
            {
                // Names are matched to runs by position, so the list needs at least as many
                // entries as there are runs.
                Write(json, runs[i], names[i]);
            }

            json.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter json, SimResult run, string name)
    {
        var o = run.Options;
        json.WriteStartObject();
        json.WriteString("run", name);
        json.WriteString("strategy", o.Strategy.ToString().ToLowerInvariant());
        json.WriteNumber("seed", o.Seed);
        json.WriteNumber("game_seconds", o.Span.TotalSeconds);
        json.WriteBoolean("ads", o.Ads);
        if (o.Remote is { } remote)
        {
            json.WriteString("remote", remote.Name);
        }
        else
        {
            json.WriteNull("remote");
        }

        json.WriteStartObject("ab");
        // Sorted by ordinal key, so equal A/B values give the same text whatever order they were
        // added in.
        foreach (var (key, value) in o.AbValues.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            json.WriteString(key, value);
        }

        json.WriteEndObject();
        json.WriteStartObject("figures");
        foreach (var figure in SimFigures.Of(run))
        {
            if (figure.Value is { } value)
            {
                json.WriteNumber(figure.Key, value);
            }
            else
            {
                json.WriteNull(figure.Key);
            }
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }
}
