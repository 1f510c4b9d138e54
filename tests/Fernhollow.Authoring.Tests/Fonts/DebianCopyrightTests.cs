using Fernhollow.Authoring.Fonts;

namespace Fernhollow.Authoring.Tests.Fonts;

public class DebianCopyrightTests
{
    /// <summary>
    /// One leading space is stripped per line, a lone dot stands for a blank line, and an empty
    /// line ends the paragraph.
    /// </summary>
    private const string Copyright = """
        Files: *
        Copyright: 2010 Someone
        License: SIL-1.1

        Files: debian/*
        License: GPL-3+

        License: SIL-1.1
         SIL OPEN FONT LICENSE Version 1.1
         .
         PREAMBLE
          indented line
        
        License: GPL-3+
         GNU text
        """;

    [Fact]
    public void The_stand_alone_licence_paragraph_is_returned_unindented_with_its_blank_lines()
    {
        Assert.Equal("SIL OPEN FONT LICENSE Version 1.1\n\nPREAMBLE\n indented line\n", DebianCopyright.LicenseText(Copyright, "SIL-1.1"));
    }

    [Fact]
    public void A_licence_named_only_by_a_files_paragraph_is_not_its_text() =>
        Assert.Throws<InvalidDataException>(() => DebianCopyright.LicenseText(Copyright, "MIT"));
}
