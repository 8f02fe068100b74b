namespace Isle.Engine;

/// Marks a private field as a template setting: copied when a template is instantiated.
/// Public instance fields are copied without it.
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
