namespace Inkguard.Engine;

/// <summary>
/// Marks a private field as data: it is copied by <see cref="GameObject.Instantiate"/> and can be set
/// from a template. Public instance fields are data without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
