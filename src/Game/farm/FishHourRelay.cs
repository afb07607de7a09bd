using Engine;
using Game.Clock;

namespace Game.Farm;

/// <summary>
/// Passes the clock's hour to every fish through one subscription. With each fish
/// on the clock's event itself, every fish that came or went copied the whole
/// list of handlers, which made a farm's growth frame cost seconds. Fish hear
/// the hour in the order they came, as they would on the event.
/// </summary>
public sealed class FishHourRelay : Behaviour
{
    private readonly List<FishInPond?> fish = new();
    private CalendarTimeManager? clock;
    private int gaps;

    /// <summary>The relay on the clock's object, made on first use.</summary>
    public static FishHourRelay For(CalendarTimeManager clock)
    {
        var relay = clock.GetComponent<FishHourRelay>();
        if (relay != null) return relay;
        relay = clock.gameObject.AddComponent<FishHourRelay>();
        relay.clock = clock;
        clock.OnHourChanged += relay.Relay;
        return relay;
    }

    /// <summary>The fish hears every hour from now on, after the fish added before it.</summary>
    public void Add(FishInPond listener)
    {
        listener.hourSlot = fish.Count;
        fish.Add(listener);
    }

    public void Remove(FishInPond listener)
    {
        int slot = listener.hourSlot;
        if (slot < 0 || slot >= fish.Count || !ReferenceEquals(fish[slot], listener)) return;
        fish[slot] = null;
        listener.hourSlot = -1;
        gaps++;
    }

    protected override void OnDestroy()
    {
        if (clock != null) clock.OnHourChanged -= Relay;
    }

    private void Relay()
    {
        if (gaps > 0) Close();
        // Fish that come during the hour hear the next one, as handlers added during an event do.
        int count = fish.Count;
        for (int i = 0; i < count; i++) fish[i]?.HourChanged();
    }

    private void Close()
    {
        gaps = 0;
        int write = 0;
        for (int i = 0; i < fish.Count; i++)
        {
            var f = fish[i];
            if (f is null) continue;
            f.hourSlot = write;
            fish[write++] = f;
        }
        fish.RemoveRange(write, fish.Count - write);
    }
}
