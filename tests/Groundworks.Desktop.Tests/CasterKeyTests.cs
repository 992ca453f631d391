using Groundworks.Desktop.Rendering;
using System.Numerics;

namespace Groundworks.Desktop.Tests;

/// <summary>When a shadow cascade's map may be kept from an earlier frame instead of drawn again.</summary>
public sealed class CasterKeyTests
{
    static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0f, 0f);

    public static TheoryData<string, Action<List<(uint, Matrix4x4)>>, bool> CascadeChanges => new()
    {
        { "nothing moved", _ => { }, true },
        { "one caster moved a millimetre", c => c[1] = (c[1].Item1, c[1].Item2 * Matrix4x4.CreateTranslation(0.001f, 0f, 0f)), false },
        { "one caster turned", c => c[0] = (c[0].Item1, Matrix4x4.CreateRotationY(0.01f) * c[0].Item2), false },
        { "a caster left the cascade", c => c.RemoveAt(2), false },
        { "two casters swapped meshes", c => (c[0], c[1]) = ((c[1].Item1, c[0].Item2), (c[0].Item1, c[1].Item2)), false },
    };

    /// <summary>A cascade's map is kept only while its place and every caster in it are exactly as when it was drawn.</summary>
    [Theory]
    [MemberData(nameof(CascadeChanges))]
    public void ACascadeIsKeptOnlyWhileNothingInItMoved(string change, Action<List<(uint, Matrix4x4)>> apply, bool kept)
    {
        static ulong Key(Vector3 centre, IEnumerable<(uint Mesh, Matrix4x4 World)> casters)
        {
            var k = CasterKey.Start();
            k.Add(centre);
            foreach (var (mesh, world) in casters) k.Add(mesh, world);
            return k.Value;
        }
        var casters = new List<(uint, Matrix4x4)> { (11, At(1)), (12, At(2)), (13, At(3)) };
        ulong drawn = Key(new Vector3(5f, 0f, 9f), casters);
        apply(casters);
        Assert.True((Key(new Vector3(5f, 0f, 9f), casters) == drawn) == kept, change);
        // Wherever the cascade moves with the camera, it is drawn again.
        Assert.NotEqual(drawn, Key(new Vector3(5.02f, 0f, 9f), casters));
    }
}
