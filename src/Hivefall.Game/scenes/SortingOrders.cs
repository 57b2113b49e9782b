namespace Hivefall.Game;

/// <summary>The draw order of everything on the field, bottom to top; equal orders draw in creation order.</summary>
internal static class SortingOrders
{
    public const int PickCircle = 1;
    public const int ChainLink = 1;
    public const int Flower = 2;
    public const int LifeItem = 3;
    public const int RepelRing = 3;
    public const int Cave = 5;
    public const int CaveEmblem = 6;
    public const int CaveLifeBarTrack = 6;
    public const int Monster = 7;
    public const int BulletTrail = 7;
    public const int CaveLifeBarFill = 7;
    public const int Bullet = 8;
    public const int Explosion = 8;
    public const int TrapMark = 8;
    public const int FrozenItem = 8;
    public const int AimLine = 9;
    public const int Player = 10;
    public const int HitRing = 11;
    /// <summary>Jump texts stay readable over anything.</summary>
    public const int JumpText = 200;
}
