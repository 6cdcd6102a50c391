namespace Zandor.Platform.Core;

/// <summary>Copies a non-public field when its object is copied (public fields and settable properties always are).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedAttribute : Attribute;

/// <summary>Leaves a public field or property out when its object is copied; the copy keeps its own initial value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
