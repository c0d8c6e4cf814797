/*
 * Checks that the registry's logic and view interfaces hand out the same controller given to
 * SetAudioController, and that the logic side reads null until then.
 */
using Stories.Registry;
using Stories.Tests.Presentation.Audio;

namespace Stories.Tests.Registry;

public sealed class ServicesAudioTests
{
    [Fact]
    public void Both_roles_see_the_one_audio_controller_once_it_is_set()
    {
        using var f = new AudioFixture();
        var services = new Services();
        Assert.Null(((ILogicServices)services).AudioController);
        services.SetAudioController(f.Controller);
        Assert.Same(f.Controller, ((ILogicServices)services).AudioController);
        Assert.Same(f.Controller, ((IViewServices)services).AudioController);
    }
}
