// What the screens that show slides share. Include it in the fragment stage, after _MainTex is declared.
uniform sampler2D _AltTex;
uniform float _Blend;         // 0 shows _MainTex, 1 shows _AltTex
uniform float _Alpha = 1.0;
uniform vec4 _Paper = vec4(0.965, 0.973, 0.984, 1.0);

// A slide is opaque: where its drawing is clear, the paper shows. The bias keeps small lettering crisp.
vec3 onPaper(sampler2D picture, vec2 at)
{
    vec4 drawn = texture(picture, at, -0.5);
    return mix(_Paper.rgb, drawn.rgb, drawn.a);
}

// Between cross-fades one picture shows, and the other is not read: the test is the same for every pixel, so that even a software
// renderer takes only the branch that it needs.
vec4 slideColor(vec2 at)
{
    vec3 shown;
    if (_Blend <= 0.0)
        shown = onPaper(_MainTex, at);
    else if (_Blend >= 1.0)
        shown = onPaper(_AltTex, at);
    else
        shown = mix(onPaper(_MainTex, at), onPaper(_AltTex, at), _Blend);
    return vec4(shown, _Alpha);
}
