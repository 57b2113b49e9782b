/*
 * Marks a ContactEvent as a contact's start, continuation or end.
 */
namespace Hivefall.Engine.Physics;

internal enum ContactKind : byte
{
    Enter,
    Stay,
    Exit,
}
