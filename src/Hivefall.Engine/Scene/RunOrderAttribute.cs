namespace Hivefall.Engine.Scene;

/// <summary>Run order of a component class: lower values tick first, ties in creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
