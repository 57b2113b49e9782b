namespace Hivefall.Game;

/// <summary>One repeating callback: fires each time its accumulated game time reaches the period.</summary>
public class TimeEventClass
{
    public float triggerTime;
    public float time;
    public Action? onTrig;

    public TimeEventClass(float triggerTime, Action? onTrig)
    {
        this.triggerTime = triggerTime;
        this.onTrig = onTrig;
        time = 0f;
    }
}
