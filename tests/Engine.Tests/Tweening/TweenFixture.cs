using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Tweening;

/// <summary>A fresh world whose tween clock a test advances by exact amounts, plus a log of what happened.</summary>
public class TweenFixture : WorldFixture
{
    protected readonly List<string> events = new();

    /// <summary>One frame-tween update of exactly <paramref name="seconds"/> (game and real time alike).</summary>
    protected void Advance(float seconds) => world.Tweens.Update(TweenUpdateKind.Frame, seconds, seconds);

    /// <summary>Several frame-tween updates of <paramref name="seconds"/> each.</summary>
    protected void Advance(float seconds, int times)
    {
        for (int i = 0; i < times; i++) Advance(seconds);
    }

    protected Action Note(string what) => () => events.Add(what);

    protected static GameObject Thing(string name = "thing") => new(name);
}
