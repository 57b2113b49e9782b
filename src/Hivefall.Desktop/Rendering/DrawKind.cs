/*
 * Tells what kind of thing a DrawItem draws; DrawItemComparer ignores it when sorting.
 */
namespace Hivefall.Desktop;

public enum DrawKind : byte
{
    Tilemap,
    Sprite,
    Line,
    Trail,
    Particles,
    Text,
}
