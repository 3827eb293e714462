using System.Globalization;
using System.Text;

namespace Mossbell.Core;

/// <summary>Builds compact JSON text token by token: no white space, commas where they belong.</summary>
internal sealed class JsonText
{
    private readonly StringBuilder text = new();

    public override string ToString() => text.ToString();

    public JsonText BeginObject()
    {
        Separate();
        text.Append('{');
        return this;
    }

    public JsonText EndObject()
    {
        text.Append('}');
        return this;
    }

    public JsonText BeginArray()
    {
        Separate();
        text.Append('[');
        return this;
    }

    public JsonText EndArray()
    {
        text.Append(']');
        return this;
    }

    public JsonText Name(string name)
    {
        Separate();
        Quote(name);
        text.Append(':');
        return this;
    }

    public JsonText Name(int key) => Name(key.ToString(CultureInfo.InvariantCulture));

    public JsonText Bool(bool value) => Raw(value ? "true" : "false");

    public JsonText Int(int value) => Raw(value.ToString(CultureInfo.InvariantCulture));

    public JsonText Double(double value) => Raw(JsonForms.FormatDouble(value));

    public JsonText Single(float value) => Raw(JsonForms.FormatSingle(value));

    public JsonText Date(DateTime value) => String(JsonForms.FormatDate(value));

    public JsonText String(string? value)
    {
        if (value is null)
        {
            return Raw("null");
        }

        Separate();
        Quote(value);
        return this;
    }

    private JsonText Raw(string token)
    {
        Separate();
        text.Append(token);
        return this;
    }

    // A value or member that follows another in the same object or array gets a comma.
    private void Separate()
    {
        if (text.Length > 0 && text[^1] is not ('{' or '[' or ':'))
        {
            text.Append(',');
        }
    }

    private void Quote(string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                case < ' ':
                    text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }

        text.Append('"');
    }
}
