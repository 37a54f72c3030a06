namespace Drovanik.Game.Config;

/// <summary>"event_config": the event codes triggered when wave n starts.</summary>
[Serializable]
public sealed class EventConfig
{
    public int[]? wave1;
    public int[]? wave2;
    public int[]? wave3;
    public int[]? wave4;
    public int[]? wave5;
    public int[]? wave6;
    public int[]? wave7;
    public int[]? wave8;
    public int[]? wave9;
    public int[]? wave10;
    public int[]? wave11;
}
