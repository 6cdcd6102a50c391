using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Platform.Painting;

/// <summary>Many sprites packed into one texture, looked up by name.</summary>
public sealed class SpriteAtlas(Texture texture, Dictionary<string, Sprite> sprites)
{
    public Texture Texture { get; } = texture;
    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    public Sprite this[string name] => sprites[name];

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);
}
