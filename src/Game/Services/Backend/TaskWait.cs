namespace Drovanik.Game.Services.Backend;

/// <summary>A routine's wait for a task that runs off the frame: the routine resumes in the first frame after it ends.</summary>
public sealed class TaskWait(Task task) : IYieldInstruction
{
    public bool KeepWaiting => !task.IsCompleted;
}
