/*
 * Keeps an ordered list of commands, each a global shader value or a draw, and plays them back
 * through a painter. Recording draws nothing; Run carries the commands out in the order they were
 * added. Running leaves the list as it was, so the same commands repeat on the next run until
 * Clear empties it.
 */
namespace Zentriq.Engine.Graphics;

/// <summary>Recorded draws and global values that a camera replays between its opaque and its transparent objects.</summary>
public sealed class CommandList(string name = "")
{
    private readonly List<Command> _commands = [];

    public string Name { get; } = name;

    public int Count => _commands.Count;

    public void Clear() => _commands.Clear();

    public void SetGlobalFloat(ShaderProperty property, float value) => SetGlobalVector(property, new Vector4(value, 0, 0, 0));

    public void SetGlobalVector(ShaderProperty property, Vector4 value) =>
        _commands.Add(new Command { Property = property, Value = value });

    /// <summary>Draws a renderer, enabled or not, with the mesh, place and property block that it has when the list runs.</summary>
    public void Draw(MeshRenderer renderer, Material material, int pass = 0) =>
        _commands.Add(new Command { Renderer = renderer, Material = material, Pass = pass });

    /// <summary>
    /// The matrix is copied here, so the draw keeps this place, whereas a recorded renderer's
    /// transform is read in Run.
    /// </summary>
    public void Draw(Mesh mesh, in Matrix4x4 model, Material material, int pass = 0) =>
        _commands.Add(new Command { Mesh = mesh, Model = model, Material = material, Pass = pass });

    internal void Run(Painter painter, PropertyBlock globals)
    {
        foreach (Command command in _commands)
        {
            // A draw whose renderer has no mesh at this moment matches no branch and is skipped.
            if (command.Material is null)
            {
                globals.SetVector(command.Property, command.Value);
            }
            else if (command.Renderer != null && command.Renderer.SharedMesh != null)
            {
                MeshRenderer renderer = command.Renderer;
                painter.Draw(
                    new Batch(renderer.SharedMesh, command.Material, renderer.Transform.LocalToWorld, renderer.Block), command.Pass);
            }
            else if (command.Mesh != null)
            {
                painter.Draw(new Batch(command.Mesh, command.Material, command.Model, null), command.Pass);
            }
        }
    }

    /// <summary>
    /// A null Material marks a global value, so a draw must have one, with either a Renderer or a
    /// Mesh; fields that are not set keep their defaults.
    /// </summary>
    private readonly record struct Command(
        ShaderProperty Property, Vector4 Value, MeshRenderer? Renderer, Mesh? Mesh, Matrix4x4 Model, Material? Material, int Pass);
}
