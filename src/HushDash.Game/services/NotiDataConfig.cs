namespace HushDash.Game;

/// <summary>One reminder of a day: its kind and the hour (0-23) it fires at.</summary>
[Serializable]
public class NotiDataConfig
{
    public int time;
    public NotiType type;

    public NotiDataConfig(NotiType type, int time)
    {
        this.type = type;
        this.time = time;
    }
}
