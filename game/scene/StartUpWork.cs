using System.Reflection;
using System.Runtime.CompilerServices;
using Zandor.Game.Scene.Characters;
using Zandor.Game.Scene.Interface;
using Zandor.Game.Scene.Sound;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene;

/// <summary>
/// What the game scene needs made before it opens, made on worker threads once per process while the
/// loading scene's bar fills: the sounds, the characters' clips and parts, the painted avatars and
/// skyline, the compiled code. The game scene then only hangs ready data on its objects; opened on its own it
/// makes what is missing.
/// </summary>
public static class StartUpWork
{
    static readonly object gate = new();
    static Task? figures;
    static int done, total = 1;

    /// <summary>Starts the work if nothing started it yet; <paramref name="keepSamples"/> as for <see cref="SoundBank.Start"/>.</summary>
    public static void Start(bool keepSamples = true)
    {
        SoundBank.Start(keepSamples);
        lock (gate)
        {
            if (figures != null) return;
            var steps = new List<Action>
            {
                () => _ = HeroAnimations.Shared,
                () => _ = ChaserAnimations.Controller,
                () => GuardBody.Parts(BodyProportions.Guard),
                () => GuardBody.DogParts(),
                () => _ = AvatarArt.Sprites,
                () => _ = Terrain.FakeCity.Picture,
                () => PaintSprites(typeof(GameSprites)),
                () => PaintSprites(typeof(MenuSprites)),
                () => PaintSprites(typeof(RewardPanelUi)),
                () =>
                {
                    for (int i = 0; i < MenuSprites.MissionItemCount; i++) _ = MenuSprites.MissionItem(i);
                },
            };
            foreach (var look in HeroCatalogue.All) steps.Add(() => HeroBody.Parts(look, BodyProportions.Hero));
            // The game's and the engine's code compiled here, so the game scene's first use of it does not wait for the compiler.
            steps.Add(() => Compile(typeof(StartUpWork).Assembly));
            steps.Add(() => Compile(typeof(Zandor.Platform.Core.World).Assembly));
            total = steps.Count;
            figures = Task.Run(() =>
            {
                foreach (var step in steps)
                {
                    // A step that fails here fails again, and is reported, where the game scene asks for it.
                    try { step(); }
                    catch (Exception) { }
                    Interlocked.Increment(ref done);
                }
            });
        }
    }

    // Every method and constructor of the assembly's plain (non-generic) types, through the JIT now.
    static void Compile(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var method in type.GetMethods(all))
                if (!method.IsAbstract && !method.ContainsGenericParameters) Prepare(method.MethodHandle);
            foreach (var constructor in type.GetConstructors(all)) Prepare(constructor.MethodHandle);
        }
    }

    static void Prepare(RuntimeMethodHandle method)
    {
        // Some methods cannot be compiled ahead (extern ones, for one); they compile when called, as before.
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException) { }
    }

    // Every painted sprite a sprite class hands out, made on first ask.
    static void PaintSprites(Type owner)
    {
        foreach (var p in owner.GetProperties(BindingFlags.Public | BindingFlags.Static))
            if (p.PropertyType == typeof(Sprite) && p.GetIndexParameters().Length == 0) p.GetValue(null);
    }

    /// <summary>The share of the work done, for a progress bar; 1 once all of it is.</summary>
    public static float Progress()
    {
        float made = figures is { IsCompleted: true } ? 1f : Volatile.Read(ref done) / (float)total;
        return (SoundBank.Progress() + made) * 0.5f;
    }
}
