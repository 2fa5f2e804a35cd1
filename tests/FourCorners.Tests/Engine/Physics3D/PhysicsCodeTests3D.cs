using FourCorners.Engine.Physics3D;

namespace FourCorners.Tests.Engine.Physics3D;

public class PhysicsCodeTests3D
{
    [Fact]
    public async Task The_steps_code_is_compiled_ahead_and_a_second_ask_starts_nothing()
    {
        // the library's contact solver (marked for full optimisation) and the collections of its structs
        // and ours: a library update that hides them from the search would quietly bring back the hitch
        Assert.True(PhysicsCode.Prepare() > 200);
        PhysicsCode.PrepareOnce();
        var first = PhysicsCode.Preparing;
        Assert.NotNull(first);
        PhysicsCode.PrepareOnce();
        Assert.Same(first, PhysicsCode.Preparing);
        Assert.True(await first!.WaitAsync(TimeSpan.FromSeconds(30)) > 200);
    }
}
