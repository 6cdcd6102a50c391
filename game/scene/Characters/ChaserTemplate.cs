using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Builds the chaser as a template object: a root with the chaser's animator (see
/// <see cref="ChaserAnimations"/>) and under it "Model" holding the guard, on the humanoid bones
/// of <see cref="Bones"/>, and his dog on the bones of <see cref="DogBones"/>, running at his right.
/// The guard's feet stand at y = 0 and he faces +z. The chase logic is added by the assembler.
/// </summary>
public static class ChaserTemplate
{
    public static SceneObject Build(World world)
    {
        var b = new CharacterBuilder(world, "Chaser", ChaserAnimations.Skeleton, ChaserAnimations.Controller);
        GuardBody.Dress(b, BodyProportions.Guard);
        GuardBody.DressDog(b);
        var info = b.Root.AddComponent<CharacterInfo>();
        info.code = "guard";
        return b.Root;
    }
}
