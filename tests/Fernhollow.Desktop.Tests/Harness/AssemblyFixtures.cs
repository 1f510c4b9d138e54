[assembly: AssemblyFixture(typeof(Fernhollow.Desktop.Tests.Harness.WindowSlots))]
[assembly: AssemblyFixture(typeof(Fernhollow.Desktop.Tests.Harness.RunFolders))]
