namespace Game.Workers;

/// <summary>A worker's job status; within IDLE its AI either rests or strolls.</summary>
public enum WORKER_STATE
{
    IDLE = 0,
    SLEEP = 1,
    GOING_TO_WORKING = 2,
    WORKING = 3,
}
