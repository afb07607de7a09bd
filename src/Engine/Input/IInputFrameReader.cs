namespace Engine;

/// <summary>Reads the devices once they hold a new frame's state, before any game code runs that frame.</summary>
internal interface IInputFrameReader
{
    void ReadFrame(InputDevices devices);
}
