/*
 * Checks which head turns make `MeshPass.FacesAway` report a mouth as hidden, using a mouth node
 * that only inherits its turn from its parent head.
 */
using System.Numerics;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Tests.Rendering;

public class FaceAwayTests
{
    /// <summary>
    /// The camera looks toward +z, so a head at 0 degrees shows its back. At -60 it still points
    /// mostly along +z; exactly side-on (90) counts as visible.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    [InlineData(90f, false)]
    [InlineData(-60f, true)]
    [InlineData(150f, false)]
    public void A_face_is_left_out_only_while_its_head_looks_away_from_the_camera(float turnDegrees, bool away)
    {
        using var world = new World();
        var eye = world.CreateNode("Main Camera");
        eye.LocalPosition = new Vector3(0f, 8f, -10f);
        eye.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        var head = world.CreateNode("head");
        head.LocalEulerAngles = new Vector3(0f, turnDegrees, 0f);
        var mouth = world.CreateNode("mouth", head);

        Assert.Equal(away, MeshPass.FacesAway(mouth, WorldRenderer.ViewOf(camera)));
    }
}
