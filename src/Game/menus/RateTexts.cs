namespace Zolven.Menus;

/// <summary>
/// The rating panel's texts, topic 1 to 12, in English, Polish, Spanish and Portuguese (the panel's language
/// index 0 to 3). The blanks at the ends of topics 10 and 11 belong to the mail body they frame.
/// </summary>
public static class RateTexts
{
    public static readonly string[][] Topics =
    [
        // 1: the question
        ["DO YOU LIKE Zolven ?", "JAK OCENIASZ Zolven ?", "TE GUSTA Zolven ?", "VOCE GOSTA Zolven ?"],
        // 2 to 6: the word for one to five stars
        ["TERRIBLE", "FATALNA", "TERRIBLE", "TERRIVEL"],
        ["POOR", "KIEPSKA", "POBRE", "POBRE"],
        ["NOT BAD", "PRZECIETNA", "NO ESTA MAL", "NAO E RUIM"],
        ["GOOD", "DOBRA", "BUENO", "BOM"],
        ["SUPERB", "SUPER", "SUPER", "SUPER"],
        // 7: thanks for four or five stars
        [
            "THANK YOU! RATE IT ON GOOGLE PLAY AND GET SOME FREE GEMS!!",
            "DZIEKUJE ZA OPINIE! OCEN GRE ROWNIEZ NA GOOGLE PLAY I OTRZYMAJ DIAMENTY W PREZENCIE!",
            "GRACIAS! TARIFANDALO EN GOOGLE PLAY Y CONSIGA UNOS GEMAS GRATIS",
            "OBRIGADO! Avalie-o no Google Play e receba algumas GEMAS GRATUITAS",
        ],
        // 8: thanks for one to three stars
        [
            "HELP ME TO MAKE THIS GAME BETTER AND WRITE WHAT YOU DON'T LIKE IN IT. TAKE SOME GEMS FOR YOUR HELP",
            "JAK POPRAWIC GRE ZEBY CI SIE BARDZIEJ PODOBALA? NAPISZ KROTKO CO JEST NIE TAK. ZA OPINIE OTRZYMASZ DARMOWE DIAMENTY",
            "AYUDAME A MEJORAR ESTE JUEGO Y ESCRIBA LO QUE NO TE GUSTAN",
            "AJUDE-ME A FAZER ESTE JOGO MELHOR E ESCREVER O QUE VOCE NAO GOSTA NELE",
        ],
        // 9: the claim button
        ["FOR YOU", "ODBIERZ", "PARA TI", "PARA VOCE"],
        // 10 and 11: the mail body before and after the number of stars
        ["I give this game ", "Oceniam gre Zolven na ", "I give this game ", "I give this game "],
        [" stars, because ", ", ponieważ ", " stars, because ", " stars, because "],
        // 12: not now
        ["NOT NOW", "NIE TERAZ", "AHORA NO", "AGORA NAO"],
    ];
}
