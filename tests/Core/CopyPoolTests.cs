/*
 * Checks the reuse of scene object copies, first through CopyPool directly and then through
 * PooledCopy, which hands a copy back after a delay. Templates sit under an inactive holder, and a
 * returned copy is parked there beside its template until a Take for that template moves it under
 * the new parent. Destruction is completed by a host step, so the tests step the host before
 * looking at its effects.
 */
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Core;

public class CopyPoolTests
{
    [Fact]
    public void ACopyPutBackIsHiddenByItsTemplateAndTakenAgainForThatTemplateOnly()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var holder = new SceneObject(w, "Templates");
        holder.SetActive(false);
        var a = new SceneObject(w, "A", holder);
        a.AddComponent(new Probe { log = new Journal(), tag = "a" });
        var b = new SceneObject(w, "B", holder);
        var screen = new SceneObject(w, "Screen");
        var pool = CopyPool.Of(w);
        // The pool belongs to the world: asking again gives the same one.
        Assert.Same(pool, CopyPool.Of(w));

        var first = pool.Take(a, screen.Transform);
        Assert.Equal("A", first.Name);
        Assert.NotNull(first.GetComponent<Probe>());
        first.SetActive(true);
        // Changes the copy so that the later Take can be seen to restore the template's scale.
        first.Transform.LocalScale = new System.Numerics.Vector3(3f);
        pool.Put(a, first);
        pool.Put(a, first); // twice is still one spare
        Assert.False(first.ActiveSelf);
        Assert.Same(holder, first.Parent);
        Assert.Equal(1, pool.SpareCount);

        // A spare of template a is waiting, but a request for b must not get it.
        var other = pool.Take(b, screen.Transform);
        Assert.NotSame(first, other);
        Assert.Same(first, pool.Take(a, screen.Transform));
        Assert.Same(screen, first.Parent);
        Assert.Equal(a.Transform.LocalScale, first.Transform.LocalScale);

        // Once its template is gone a copy is destroyed rather than kept; destroyed spares are passed over.
        b.Destroy();
        host.Step();
        pool.Put(b, other);
        host.Step();
        Assert.True(other.IsDestroyed);
        pool.Put(a, first);
        // Destroys the copy while it lies in the pool as a spare, so the next Take has to skip it
        // and make a new one.
        first.Destroy();
        host.Step();
        Assert.NotSame(first, pool.Take(a, screen.Transform));
        Assert.Equal(0, pool.SpareCount);
    }

    [Fact]
    public void APooledCopyGoesBackAfterItsDelayAndALaterRequestReplacesTheFirst()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var holder = new SceneObject(w, "Templates");
        holder.SetActive(false);
        var template = new SceneObject(w, "Popup", holder);
        var screen = new SceneObject(w, "Screen");

        var copy = PooledCopy.Take(template, screen.Transform);
        copy.Owner.SetActive(true);
        copy.ReturnAfter(0.5f);
        host.Step(20, 0.02f);
        // Asked again after 20 * 0.02 = 0.4 s, which moves the return from 0.5 s to 0.9 s.
        copy.ReturnAfter(0.5f);
        host.Step(20, 0.02f);
        // At 0.8 s the first request would already have put the copy away.
        Assert.True(copy.Owner.ActiveSelf);
        host.Step(10, 0.02f);
        // Ten more steps reach 1.0 s, past the second deadline.
        Assert.False(copy.Owner.ActiveSelf);
        Assert.Same(holder, copy.Owner.Parent);
        Assert.Same(copy, PooledCopy.Take(template, screen.Transform));
    }
}
