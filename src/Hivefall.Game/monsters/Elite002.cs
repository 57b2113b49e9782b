namespace Hivefall.Game;

/// <summary>The coiling crusher, the second elite a cave brings.</summary>
public class Elite002 : Monster
{
    public bool isHead;
    public float distance;
    public float rushTime;

    public Elite002()
    {
        id = 8;
        Name = "曲轧精穹";
        life = 25;
        lifemax = 25;
        moveSpeed = 1.5f;
        size = 1.3f;
        hitDamage = 15;
        restTime = 0f;
        runTime = 0f;
        growWithPlayer = 1f;
        dropExp = 16;
        isHead = true;
        distance = 0.8f;
        rushTime = 5f;
    }
}
