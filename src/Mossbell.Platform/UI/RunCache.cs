namespace Mossbell.Platform.UI;

/// <summary>The runs of the last text parsed, kept until the text or its base style changes.</summary>
internal sealed class RunCache
{
    private readonly List<TextRun> runs = new();
    private string? text;
    private float size;
    private Color color;
    private bool bold;

    public IReadOnlyList<TextRun> Get(string newText, float newSize, Color newColor, bool newBold)
    {
        if (ReferenceEquals(newText, text) && newSize == size && newColor == color && newBold == bold)
        {
            return runs;
        }

        (text, size, color, bold) = (newText, newSize, newColor, newBold);
        runs.Clear();
        RichText.Parse(newText, newSize, newColor, newBold, runs);
        return runs;
    }
}
