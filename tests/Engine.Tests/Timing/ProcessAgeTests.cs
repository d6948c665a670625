using Engine;

public class ProcessAgeTests
{
    // Both figures count in hundredths of a second from different clocks; they must agree to a few of those.
    [Fact]
    public void The_kernel_figure_agrees_with_the_process_api()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fromKernel = Application.SecondsSinceStartFromKernel();
        var fromApi = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
        Assert.NotNull(fromKernel);
        Assert.InRange(fromKernel!.Value - fromApi, -0.05, 0.05);
    }
}
