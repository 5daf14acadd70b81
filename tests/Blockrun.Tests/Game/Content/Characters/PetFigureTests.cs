using TovoGame;

namespace Blockrun.Tests.Game.Content.Characters;

public class PetFigureTests
{
    /// <summary>
    /// A block face the view sees at a grazing angle draws as a thin line of its own shade along an edge: a white
    /// pet's lit back showed as a white line across it. Every face turned to the view's camera meets it at a
    /// clear angle.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_pet_view_sees_no_face_of_the_pet_edge_on(int id)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var view = MenuFigures.Pet("Pet", canvas.Transform, id, new Vector2(300, 300), Vector2.Zero);
        var eye = view.LocalEye;
        var grazing = MathF.Sin(5 * MathF.PI / 180);
        var seen = new List<string>();
        foreach (var part in view.Model!.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var at = part.Transform.LocalPosition;
            var half = part.Size / 2;
            foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var toEye = Vector3.Normalize(eye - (at + normal * half));
                var facing = Vector3.Dot(normal, toEye);
                if (facing > 0 && facing < grazing) seen.Add($"{part.GameObject.Name} {normal} at {MathF.Asin(facing) * 180 / MathF.PI:0.0} degrees");
            }
        }
        Assert.Empty(seen);
    }
}
