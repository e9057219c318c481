namespace Curbside.Engine;

/// <summary>
/// Orders a component's creation, start and per-frame steps against others: lower runs first,
/// components without the attribute have order 0, ties keep creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
