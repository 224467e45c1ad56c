namespace Zentriq.Engine.Graphics;

/// <summary>Loads a shader as a resource or from a bundle.</summary>
internal sealed class ShaderLoader : AssetLoader<Shader>
{
    public override IReadOnlyList<string> Extensions => [".glsl"];

    public override Shader Load(AssetFile file)
    {
        try
        {
            return new Shader(file.Name, file.Text);
        }
        catch (ShaderException fault)
        {
            throw new InvalidDataException(fault.Message, fault);
        }
    }
}
