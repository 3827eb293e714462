using System.Text.Json;

namespace Mossbell.Core;

public static partial class GameDataReader
{
    /// <summary>
    /// The JSON reader over the whole text, which can be moved on past a plant list read straight from the
    /// bytes. Positions count from the start of the text whatever the moves.
    /// </summary>
    private ref struct Cursor(ReadOnlySpan<byte> utf8)
    {
        private readonly ReadOnlySpan<byte> text = utf8;
        private Utf8JsonReader json = new(utf8, Options);

        // Where the JSON reader's own text starts in the whole text.
        private int offset;

        /// <summary>Where the values the reader left out or kept at their start are listed; none: only the log hears of them.</summary>
        public List<SaveMend>? Mends { get; init; }

        public JsonTokenType TokenType => json.TokenType;

        public ReadOnlySpan<byte> ValueSpan => json.ValueSpan;

        public bool ValueIsEscaped => json.ValueIsEscaped;

        public long TokenStartIndex => offset + json.TokenStartIndex;

        public bool Read() => json.Read();

        public void Skip() => json.Skip();

        public string? GetString() => json.GetString();

        public int CopyString(scoped Span<char> room) => json.CopyString(room);

        public bool ValueTextEquals(scoped ReadOnlySpan<byte> name) => json.ValueTextEquals(name);

        public bool TryGetInt32(out int value) => json.TryGetInt32(out value);

        /// <summary>
        /// On the opening bracket of a plant list in the writer's own form, reads its records into
        /// <paramref name="room"/> and moves on to its closing bracket, as <see cref="Read"/> would; false,
        /// with the reader where it was, for any other form.
        /// </summary>
        public bool TryReadPlainPlants(ref PlantData[] room, out int count)
        {
            var start = offset + (int)json.BytesConsumed;
            if (!PlainPlants(text[start..], ref room, out count, out var length))
            {
                count = 0;
                return false;
            }

            // The JSON reader goes on from the closing bracket in the state it had after the opening one, as
            // after an empty list.
            var end = start + length;
            json = new Utf8JsonReader(text[end..], isFinalBlock: true, json.CurrentState);
            offset = end;
            return json.Read();
        }
    }
}
