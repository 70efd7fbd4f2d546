{
  "name": "SiWang",
  "atlas": "fx",
  "duration": 1.8,
  "what": "a unit falls: grey smoke puffs and pale spirit motes drifting up",
  "emitters": [
    {
      "sprite": "fx_smoke",
      "blend": "alpha",
      "delay": 0,
      "count": 14,
      "emitTime": 0,
      "lifetime": [0.7,1.2],
      "speed": [60,160],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 2.5,
      "shape": "circle",
      "radius": 50,
      "spin": [-60,60],
      "colors": [{"t":0,"c":"#E8E4F0D0"},{"t":1,"c":"#9A94A800"}
      ],
      "sizes": [{"t":0,"s":0.6},{"t":1,"s":1.8}
      ]
    },
    {
      "sprite": "fx_circle",
      "blend": "add",
      "delay": 0.2,
      "count": 18,
      "emitTime": 0.8,
      "lifetime": [1,1.6],
      "speed": [40,110],
      "angle": [-110,-70],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 60,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFF00"},{"t":0.5,"c":"#E0F0FFE0"},{"t":1,"c":"#C8D8FF00"}
      ],
      "sizes": [{"t":0,"s":0.25},{"t":0.5,"s":0.4},{"t":1,"s":0.1}
      ]
    }
  ]
}
