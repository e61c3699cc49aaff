using Lanebreak.Engine;

namespace Lanebreak.Desktop;

/// <summary>
/// Turns what Raylib tells about the keyboard between two frames into presses and releases in order.
/// Raylib keeps each key's current state and a queue of the presses since the last poll; a key
/// tapped within one poll is up again by the time we look, so only the queue shows it. Each queued
/// press becomes a press (after a release, if the key was down); it is followed by its release when
/// the key is pressed again later in the queue or is up now. Keys whose state changed without a
/// queued press (a release, or a press the queue had no room for) follow.
/// </summary>
internal sealed class KeyEventDecoder
{
    readonly bool[] down;
    readonly int[] pending;

    public KeyEventDecoder(int keyCount)
    {
        down = new bool[keyCount];
        pending = new int[keyCount];
    }

    /// <summary>Reports the events to <paramref name="emit"/>: <paramref name="pressed"/> holds the queued presses in order,
    /// <paramref name="isDown"/> tells whether a key is down now.</summary>
    public void Decode(IReadOnlyList<Key> pressed, Func<Key, bool> isDown, Action<Key, bool> emit)
    {
        for (int j = 0; j < pressed.Count; j++)
            if (Valid(pressed[j])) pending[(int)pressed[j]]++;
        for (int j = 0; j < pressed.Count; j++)
        {
            var k = pressed[j];
            if (!Valid(k)) continue;
            int i = (int)k;
            if (down[i]) Set(k, false, emit);
            Set(k, true, emit);
            pending[i]--;
            if (pending[i] > 0 || !isDown(k)) Set(k, false, emit);
        }
        for (int i = 1; i < down.Length; i++)
        {
            var k = (Key)i;
            bool now = isDown(k);
            if (down[i] != now) Set(k, now, emit);
        }
    }

    bool Valid(Key k) => (int)k > 0 && (int)k < down.Length;

    void Set(Key k, bool d, Action<Key, bool> emit)
    {
        down[(int)k] = d;
        emit(k, d);
    }
}
