namespace Inkguard.Engine;

/// <summary>Where a field value is read: file, object path and component, for error messages.</summary>
internal readonly record struct FieldSite(string File, string ObjectPath, string Component)
{
    public TemplateException Fail(string field, string message) => TemplateException.At(File, ObjectPath, Component, field, message);
}
