namespace Engine;

/// <summary>
/// Up and down states of a set of buttons, as frames see them. Changes written between
/// frames queue: a press and its release written before the next frame show as down on
/// that frame and up on the one after, so a tap shorter than a frame still counts.
/// </summary>
internal sealed class ButtonStates
{
    private const sbyte None = -1;

    private readonly bool[] requested;
    private readonly bool[] now;
    private readonly bool[] before;
    // The state the frame after next takes up, when a second change came before the first was seen.
    private readonly sbyte[] then;

    public ButtonStates(int count)
    {
        requested = new bool[count];
        now = new bool[count];
        before = new bool[count];
        then = new sbyte[count];
        Array.Fill(then, None);
    }

    public void Set(int index, bool down)
    {
        if (then[index] != None)
        {
            // A third change inside one frame: the last one stands for the frame after next.
            then[index] = down ? (sbyte)1 : (sbyte)0;
            return;
        }
        if (down == requested[index]) return;
        if (requested[index] != now[index]) then[index] = down ? (sbyte)1 : (sbyte)0;
        else requested[index] = down;
    }

    /// <summary>Down for the next frame, up on the one after.</summary>
    public void Tap(int index)
    {
        Set(index, true);
        Set(index, false);
    }

    public bool Down(int index) => now[index];
    public bool Pressed(int index) => now[index] && !before[index];
    public bool Released(int index) => !now[index] && before[index];

    /// <summary>Moves every button on to its next state; true when any is down or changed.</summary>
    public bool BeginFrame()
    {
        bool active = false;
        for (int i = 0; i < now.Length; i++)
        {
            before[i] = now[i];
            now[i] = requested[i];
            if (then[i] != None)
            {
                requested[i] = then[i] == 1;
                then[i] = None;
            }
            active |= now[i] || before[i];
        }
        return active;
    }
}
