namespace Maelon.Engine;

/// <summary>
/// Marks a static field that belongs to the running world (a singleton, a cached service, an
/// in-run counter): every new <see cref="World"/> starts with it at its type's default (null, 0,
/// false). On an auto-property write <c>[field: ResetWithWorld]</c>. Only plain (not readonly)
/// static fields of non-generic types qualify; anything else is refused when the first world starts.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResetWithWorldAttribute : Attribute;
