using System.Reflection;

namespace Handfire.Tests.Desktop;

public class ShippedAssembliesTests
{
    /// <summary>
    /// The executable and the libraries it carries reach no test support: scripted input, in-memory services and
    /// the bot's headless runs stay out of a release.
    /// </summary>
    [Fact]
    public void TheExecutableCarriesNoTestSupport()
    {
        var shipped = OwnAssembliesReachedFrom(typeof(Handfire.Desktop.Program).Assembly);

        Assert.Equal(["Handfire.Desktop", "Handfire.Game", "Handfire.Platform"], shipped.Order(StringComparer.Ordinal));
    }

    static HashSet<string> OwnAssembliesReachedFrom(Assembly start)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<AssemblyName>([start.GetName()]);
        while (pending.TryPop(out var name))
        {
            if (name.Name is not { } simple || !simple.StartsWith("Handfire.", StringComparison.Ordinal) || !reached.Add(simple))
            {
                continue;
            }
            foreach (var referenced in Assembly.Load(name).GetReferencedAssemblies())
            {
                pending.Push(referenced);
            }
        }
        return reached;
    }
}
