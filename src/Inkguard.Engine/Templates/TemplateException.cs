using System.Text;

namespace Inkguard.Engine;

/// <summary>A template that cannot be loaded; the message names the file, object, component and field.</summary>
internal sealed class TemplateException(string message) : Exception(message)
{
    public static TemplateException At(string file, string? objectPath, string? component, string? field, string message)
    {
        var text = new StringBuilder(file);
        if (objectPath != null)
            text.Append(": object \"").Append(objectPath).Append('"');
        if (component != null)
            text.Append(", component ").Append(component);
        if (field != null)
            text.Append(", field \"").Append(field).Append('"');
        return new TemplateException(text.Append(": ").Append(message).ToString());
    }
}
