/*
 * Parses the options before the game is constructed, so a malformed argument throws without
 * opening a window.
 */
using Fernhollow.Bench.BareWindow;

using var game = new BareWindowGame(BareWindowOptions.Parse(args));
game.Run();
