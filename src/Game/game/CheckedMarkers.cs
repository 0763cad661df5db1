namespace DressUp;

// Declarations read by CheckedComponent's set-up; they carry no data.

/// <summary>Fill this component field (or array of components) from the components on the same object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AutoLinkAttribute : Attribute;

/// <summary>An empty string or array here is not a set-up error.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CanBeEmptyAttribute : Attribute;

/// <summary>A negative number here is not a set-up error.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CanBeNegativeAttribute : Attribute;

/// <summary>Empty elements of this array are not a set-up error.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CanHaveNullElementsAttribute : Attribute;

/// <summary>The component may be added while the game runs, so its set-up is not run at creation.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CanBeAddedInRuntimeAttribute : Attribute;
