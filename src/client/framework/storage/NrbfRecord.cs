namespace Wendle;

/// <summary>The record types of MS-NRBF that stored values use.</summary>
enum NrbfRecord : byte
{
    Header = 0,
    ClassWithId = 1,
    SystemClass = 4,
    String = 6,
    Array = 7,
    Reference = 9,
    Null = 10,
    End = 11,
}
