[assembly: AssemblyFixture(typeof(Fernhollow.Desktop.Tests.Harness.WindowSlots))]
