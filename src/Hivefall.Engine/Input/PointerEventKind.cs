/*
 * Values are added to InputOpKind.PointerPress, so both orders must match.
 */
namespace Hivefall.Engine.Input;

public enum PointerEventKind
{
    Press,
    Move,
    Release,
}
