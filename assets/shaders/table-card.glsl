// A card of the periodic table, or its face. It may be filled from the bottom by a bar.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform vec4 _BarColor;
uniform float _BarHeight; // 0 to 1

varying vec2 uv;
varying float height;

#pragma vertex
const float CARD_SIDE = 0.15;

void main()
{
    uv = aUv.xy;
    height = aPosition.y / CARD_SIDE + 0.5;
    gl_Position = worldToClip(toWorld(aPosition));
}

#pragma fragment
void main()
{
    vec4 tint = vec4(mix(_Color.rgb, _BarColor.rgb, _BarColor.a * step(height, _BarHeight)), _Color.a);

    // The bias keeps small lettering sharp.
    fragColor = texture(_MainTex, uv, -0.7) * tint;
}
