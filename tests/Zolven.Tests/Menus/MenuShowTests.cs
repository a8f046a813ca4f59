using Zolven.Menus;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class MenuShowTests
{
    [Fact]
    public void AShowingAskedForDuringAnExitCancelsItAndTheMenuStaysUp()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.Menu.wychodzimyCustomize();
        f.Host.Advance(1f);
        f.Menu.Show();
        f.Host.Advance(MainMenuScript.ExitTime + 1f);
        Assert.True(f.Cam.MainPanel!.ActiveSelf, "the cancelled exit hid the menu");
    }
}
