namespace Solvarra.Content;

/// <summary>Marks a feature's <c>static void Register(Manifest manifest)</c>, which adds its templates, scenes and settings.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RegistersContentAttribute : Attribute;
